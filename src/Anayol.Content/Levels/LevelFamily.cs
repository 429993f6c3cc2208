using Anayol.Content.Builders;
using Anayol.Game.state;
using Anayol.Vehicles;

namespace Anayol.Content.Levels;

/// <summary>
/// One of the three careers: its scene-name prefix, the vehicle its levels are driven in and
/// where its back key and finish panel lead.
/// </summary>
public sealed class LevelFamily
{
    public static readonly LevelFamily Main = new("main", PrefKeys.LevelPrefix, VehicleKind.Car, SceneNames.Menu, 101, false);

    public static readonly LevelFamily Pickup = new("pickup", PrefKeys.PickupLevelPrefix, VehicleKind.Pickup, SceneNames.Hub, 202, true);

    public static readonly LevelFamily Van = new("van", PrefKeys.TransitLevelPrefix, VehicleKind.Van, SceneNames.Hub, 303, true);

    public static readonly IReadOnlyList<LevelFamily> All = [Main, Pickup, Van];

    private LevelFamily(string name, string prefix, VehicleKind vehicle, string backScene, uint seed, bool hasNextLevel)
    {
        Name = name;
        Prefix = prefix;
        Vehicle = vehicle;
        BackScene = backScene;
        Seed = seed;
        HasNextLevel = hasNextLevel;
    }

    public string Name { get; }

    /// <summary>"level", "pickuplevel" or "transitlevel".</summary>
    public string Prefix { get; }

    public VehicleKind Vehicle { get; }

    /// <summary>The scene the back key and the finish panel's continue button return to.</summary>
    public string BackScene { get; }

    /// <summary>Mixed into every level's seed so the families differ.</summary>
    public uint Seed { get; }

    /// <summary>Whether the family's finish panel carries a next-level button (its finish hides it where it names no level).</summary>
    public bool HasNextLevel { get; }

    /// <summary>Whether finishing levels of this family pays.</summary>
    public bool Pays => HasNextLevel;

    public const int Levels = PrefKeys.LevelsPerFamily;

    public string SceneName(int number) => PrefKeys.LevelName(Prefix, number);

    public override string ToString() => Name;
}
