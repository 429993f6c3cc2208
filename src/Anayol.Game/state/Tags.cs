namespace Anayol.Game.state;

/// <summary>Collider tags the game compares, as exact strings.</summary>
public static class Tags
{
    /// <summary>The player's vehicle.</summary>
    public const string Player = "Player";

    /// <summary>The player figure on foot.</summary>
    public const string Figure = "adam";

    /// <summary>Accident objects.</summary>
    public const string Accident = "kaza";

    public const string GasStation = "GasStation";

    /// <summary>Score pickups.</summary>
    public const string ScorePickup = "yolcudisable";
}
