using Anayol.Vehicles;

namespace Anayol.Content.Builders;

/// <summary>
/// The game's one table of vehicle kinds. A scene names a <see cref="VehicleKind"/> and reads its
/// entry here; a kind with no entry is an error, never some other vehicle.
/// </summary>
public static class VehicleRegistry
{
    public static readonly VehicleEntry Car =
        new(VehicleModel.Car, VehicleShape.Car, VehicleHulls.CarBody, Palette.CarPaints[0], VehicleBuilder.CarBody);

    public static readonly VehicleEntry Pickup =
        new(VehicleModel.Pickup, VehicleShape.Pickup, VehicleHulls.PickupBody, Palette.CarPaints[5], VehicleBuilder.PickupBody);

    public static readonly VehicleEntry Van =
        new(VehicleModel.Van, VehicleShape.Van, VehicleHulls.VanBody, Palette.CarPaints[2], VehicleBuilder.VanBody);

    /// <summary>
    /// The car restored in the workshop wears the car's body on its own setup, in the paint its
    /// shell took there and with the roof rack fitted there.
    /// </summary>
    public static readonly VehicleEntry Restored =
        new(VehicleModel.Restored, VehicleShape.Restored, VehicleHulls.CarBody, ProjectCar.Paint, VehicleBuilder.RestoredBody);

    public static readonly IReadOnlyList<VehicleEntry> All = [Car, Pickup, Van, Restored];

    private static readonly Dictionary<VehicleKind, VehicleEntry> ByKind = Index(All);

    /// <exception cref="ArgumentOutOfRangeException">No entry for <paramref name="kind"/>.</exception>
    public static VehicleEntry For(VehicleKind kind) =>
        ByKind.TryGetValue(kind, out var entry) ? entry : throw new ArgumentOutOfRangeException(nameof(kind), kind, "no vehicle of this kind");

    /// <summary>Each kind once, and its model, shape and entry agreeing on the kind.</summary>
    internal static Dictionary<VehicleKind, VehicleEntry> Index(IEnumerable<VehicleEntry> entries)
    {
        var index = new Dictionary<VehicleKind, VehicleEntry>();
        foreach (var e in entries)
        {
            if (e.Shape.Kind != e.Kind)
                throw new InvalidOperationException($"the {e.Kind} entry wears the {e.Shape.Kind} shape");
            if (!index.TryAdd(e.Kind, e))
                throw new InvalidOperationException($"vehicle kind {e.Kind} is registered twice");
        }
        return index;
    }
}
