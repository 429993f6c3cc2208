namespace Anayol.Game.workshop;

/// <summary>
/// The measures of the car being restored that its new parts are placed by, in metres: the
/// body's width and length, the sill (bottom of the sides), the waist (top of the sides) and
/// the roof.
/// </summary>
public sealed record CarBody(float Width, float Length, float Sill, float Waist, float Roof)
{
    /// <summary>Height of the sides, sill to waist.</summary>
    public float Sides => Waist - Sill;
}
