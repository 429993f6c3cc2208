using System.Globalization;
using Anayol.Content.Builders;
using Anayol.Engine.Core;
using Anayol.Game.career;
using Anayol.Game.state;
using Anayol.Vehicles;

namespace Anayol.Content.Levels;

/// <summary>
/// One of the three careers: its scene-name prefix, the vehicle its levels are driven in, its
/// finish, its titles and where its back key and finish panel lead.
/// </summary>
public sealed class LevelFamily
{
    public static readonly LevelFamily Main = new("main", PrefKeys.LevelPrefix, VehicleKind.Car, SceneNames.Menu, 101, false,
        "Car career", "Level ", o => o.AddComponent<LevelFinish>());

    public static readonly LevelFamily Pickup = new("pickup", PrefKeys.PickupLevelPrefix, VehicleKind.Pickup, SceneNames.Hub, 202, true,
        "Pickup career", "Pickup level ", o => o.AddComponent<pickuplevelfinish>());

    public static readonly LevelFamily Van = new("van", PrefKeys.TransitLevelPrefix, VehicleKind.Van, SceneNames.Hub, 303, true,
        "Van career", "Van level ", o => o.AddComponent<transitlevelfinish>());

    public static readonly IReadOnlyList<LevelFamily> All = [Main, Pickup, Van];

    private readonly Func<SceneObject, CareerFinish> _addFinish;

    private LevelFamily(string name, string prefix, VehicleKind vehicle, string backScene, uint seed, bool hasNextLevel,
        string careerName, string titlePrefix, Func<SceneObject, CareerFinish> addFinish)
    {
        CareerName = careerName;
        TitlePrefix = titlePrefix;
        _addFinish = addFinish;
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

    /// <summary>What the career-complete panel calls this career.</summary>
    public string CareerName { get; }

    /// <summary>The level's title before its number.</summary>
    public string TitlePrefix { get; }

    public string Title(int number) => TitlePrefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Puts this family's finish on the level's finish trigger.</summary>
    public CareerFinish AddFinish(SceneObject trigger) => _addFinish(trigger);

    public string SceneName(int number) => PrefKeys.LevelName(Prefix, number);

    public override string ToString() => Name;
}
