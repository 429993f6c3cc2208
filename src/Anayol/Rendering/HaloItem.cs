using System.Numerics;
using Anayol.Rendering.Geometry;

namespace Anayol.Rendering;

/// <summary>A soft glow round a lit lamp, drawn where the scene is dark (see <see cref="LampGlow"/>).</summary>
/// <param name="Position">The lamp's middle.</param>
/// <param name="Facing">The way the lamp shines (unit length); seen from behind it shows no glow. Zero shines all round.</param>
/// <param name="Radius">Metres.</param>
/// <param name="Color">The lamp's colour.</param>
public readonly record struct HaloItem(Vector3 Position, Vector3 Facing, float Radius, Rgba Color)
{
    /// <summary>
    /// A lamp's halo shining away from the middle of the body it sits on: a lamp ahead of
    /// <paramref name="bodyCentre"/> along <paramref name="bodyForward"/> (a head lamp) forwards, one
    /// behind it (a tail lamp) backwards.
    /// </summary>
    public static HaloItem OnBody(Vector3 lamp, Vector3 bodyCentre, Vector3 bodyForward, float radius, Rgba color)
    {
        var facing = Vector3.Dot(lamp - bodyCentre, bodyForward) >= 0f ? bodyForward : -bodyForward;
        return new HaloItem(lamp, facing, radius, color);
    }
}
