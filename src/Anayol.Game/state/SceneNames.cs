namespace Anayol.Game.state;

/// <summary>
/// Names of the scenes the game loads by name, besides the career levels, whose scene names are
/// their level keys (<see cref="PrefKeys.LevelName"/>).
/// </summary>
public static class SceneNames
{
    /// <summary>The main menu.</summary>
    public const string Menu = "menu";

    /// <summary>The hub.</summary>
    public const string Hub = "anabolum";

    /// <summary>The free-drive map.</summary>
    public const string FreeDrive = "freedrive";

    /// <summary>The drift event map.</summary>
    public const string Waterfront = "waterfront";

    /// <summary>The desert event map.</summary>
    public const string Desert = "desert";
}
