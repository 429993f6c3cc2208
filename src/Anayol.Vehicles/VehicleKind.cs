namespace Anayol.Vehicles;

/// <summary>The game's three vehicles.</summary>
public enum VehicleKind
{
    Car,
    Pickup,
    Van,
}
