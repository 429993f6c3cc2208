namespace Anayol.Content.Builders;

/// <summary>The look-alike bodies the builders make.</summary>
public enum VehicleKind
{
    Car,
    Pickup,
    Van,
}
