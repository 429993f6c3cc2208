using Anayol.Game.workshop;

namespace Anayol.Game.state;

/// <summary>
/// Every key the game keeps in the store, named once so that no component spells a key of its own.
/// </summary>
public static partial class PrefKeys
{
    /// <summary>The player's money (integer, signed, unlimited).</summary>
    public const string Money = "mypara";

    /// <summary>The vehicle's fuel level in units (float).</summary>
    public const string Fuel = "mazot";

    /// <summary>The keys kept as floats; every other key of the catalogue is an integer.</summary>
    public static readonly IReadOnlyList<string> FloatKeys = [Fuel];

    /// <summary>1 once a first-run grant has been made (integer).</summary>
    public const string FirstRun = "savedFirstRun";

    /// <summary>Number of fit operations ever performed (integer, only grows).</summary>
    public const string FittedCount = "takilanparca";

    /// <summary>The trigger counter's count (integer).</summary>
    public const string RedCounter = "red count whatever";

    public const string VanFrontBumper = "sprontamp";
    public const string VanRearBumper = "sprarkatamp";
    public const string VanSunVisor = "sprguneslik";
    public const string VanSideSkirts = "sprskirt";
    public const string VanSpoiler = "sprspoiler";

    /// <summary>The van accessories, 1 once bought and mounted.</summary>
    public static readonly IReadOnlyList<string> VanAccessories =
        [VanFrontBumper, VanRearBumper, VanSunVisor, VanSideSkirts, VanSpoiler];

    /// <summary>The workshop car's parts in catalogue order, with their two keys each.</summary>
    public static readonly IReadOnlyList<CarPart> Parts = WorkshopParts.All.Select(p => p.Keys).ToArray();
}
