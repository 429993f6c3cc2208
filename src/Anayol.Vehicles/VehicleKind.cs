namespace Anayol.Vehicles;

/// <summary>The game's vehicles: the three of the careers and the car restored in the workshop.</summary>
public enum VehicleKind
{
    Car,
    Pickup,
    Van,
    Restored,
}
