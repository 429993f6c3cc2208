namespace Anayol.Game.state;

/// <summary>
/// The fixed lines the game writes to the log, as exact strings: scripts, tests and players'
/// reports look for them, so each is written here once.
/// </summary>
public static class LogLines
{
    /// <summary>The player's vehicle reached a career finish.</summary>
    public const string Hit = "çarptı";

    /// <summary>A level card was pressed whose level is not open yet.</summary>
    public const string LevelLocked = "level açık değil";

    /// <summary>Ends the line of points given to the score (the points come first).</summary>
    public const string PointsAdded = " points added";

    /// <summary>Ends the line of points taken from the score, or of none (the points come first).</summary>
    public const string PointsRemoved = " points removed";

    /// <summary>A score manager was built without its label.</summary>
    public const string ScoreManagerMissingField = "Missing reference to 'field' on <b>SumScoreManager</b> component";

    /// <summary>The advert service woke in a runtime without an advertising SDK.</summary>
    public const string NoAdvertSdk = "No advertising SDK is registered with the runtime: the advert service shows no adverts.";

    /// <summary>The game stood still under the pause panel.</summary>
    public const string GamePaused = "game paused";

    /// <summary>The game went on after the pause panel.</summary>
    public const string GameResumed = "game resumed";

    /// <summary>A vehicle off the road or on its roof was put back on the route.</summary>
    public const string VehicleRecovered = "vehicle put back on the road";

    /// <summary>A walker shoved far off its pavement was put back on it.</summary>
    public const string WalkerPutBack = "walker put back on its pavement";
}
