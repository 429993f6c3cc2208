using System.Numerics;

namespace Anayol.Game.workshop;

/// <summary>
/// How a new part sits on the car being restored, in the car's own axes (origin on the floor
/// under its middle, +Z its front): a box placed by the body's measures, a wing over one of the
/// wheels, or one of the wheels itself (0 front left, 1 front right, 2 rear left, 3 rear right).
/// </summary>
public sealed record PartModel(PartShape Shape, PartFinish Finish, Func<CarBody, (Vector3 Size, Vector3 At)>? Place, int Wheel = -1, float Tilt = 0f)
{
    /// <summary>A box; <paramref name="tilt"/> turns it about its own X axis, in degrees.</summary>
    public static PartModel Box(PartFinish finish, Func<CarBody, (Vector3 Size, Vector3 At)> place, float tilt = 0f) =>
        new(PartShape.Box, finish, place, Tilt: tilt);

    /// <summary>A painted side panel over <paramref name="wheel"/>, placed as the box it would be without its arch.</summary>
    public static PartModel Wing(int wheel, Func<CarBody, (Vector3 Size, Vector3 At)> place) =>
        new(PartShape.Wing, PartFinish.Paint, place, wheel);

    public static PartModel WheelAt(int wheel) => new(PartShape.Wheel, PartFinish.Rubber, null, wheel);
}
