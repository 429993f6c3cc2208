namespace Anayol.Content.Builders;

/// <summary>
/// Sizes of a vehicle body in metres. The body's origin is on the ground under the middle of
/// the wheelbase; +Z is the front.
/// </summary>
public sealed record VehicleShape(
    VehicleKind Kind,
    float Length,
    float Width,
    float Height,
    float WheelBase,
    float Track,
    float WheelRadius,
    float WheelWidth,
    float Mass)
{
    public static readonly VehicleShape Car = new(VehicleKind.Car, 4.3f, 1.8f, 1.45f, 2.6f, 1.56f, 0.34f, 0.24f, 1200f);

    public static readonly VehicleShape Pickup = new(VehicleKind.Pickup, 5.2f, 1.9f, 1.85f, 3.1f, 1.64f, 0.4f, 0.28f, 1800f);

    public static readonly VehicleShape Van = new(VehicleKind.Van, 5.0f, 2.0f, 2.35f, 3.0f, 1.7f, 0.37f, 0.26f, 2100f);

    public static VehicleShape For(VehicleKind kind) => kind switch
    {
        VehicleKind.Pickup => Pickup,
        VehicleKind.Van => Van,
        _ => Car,
    };
}
