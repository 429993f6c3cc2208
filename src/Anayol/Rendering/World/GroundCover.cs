using System.Numerics;
using Anayol.Rendering.Geometry;

namespace Anayol.Rendering.World;

/// <summary>
/// How far below the horizon the sky can still show past the land. Every cell whose nearest point
/// lies within the land's reach is drawn, so a look down steeply enough to drop below the land's
/// lowest point within that reach meets drawn land first; only the band above that can show sky.
/// </summary>
public static class GroundCover
{
    /// <summary>Where nothing is known to cover the view: the whole lower half.</summary>
    public const float Anywhere = MathF.PI / 2;

    /// <summary>Radians kept beyond the exact depth, a few pixels at any field of view.</summary>
    public const float Margin = 0.25f * (MathF.PI / 180f);

    /// <summary>
    /// The depth below the horizon past which the land covers every direction from
    /// <paramref name="eye"/>, for land filling <paramref name="land"/> and drawn out to
    /// <paramref name="reach"/> metres from the eye; <see cref="Anywhere"/> where the eye is so
    /// near the land's edge or so high that some look down could pass it.
    /// </summary>
    public static float Depth(in Aabb land, Vector3 eye, float reach)
    {
        if (land.IsEmpty || !(reach > 0f)
            || eye.X - reach < land.Min.X || eye.X + reach > land.Max.X
            || eye.Z - reach < land.Min.Z || eye.Z + reach > land.Max.Z)
            return Anywhere;
        var above = eye.Y - land.Min.Y;
        // At or under the land's lowest point the eye may be inside a hill, seeing past its inner faces.
        if (!(above > 0f) || above >= reach)
            return Anywhere;
        return MathF.Min(Anywhere, MathF.Asin(above / reach) + Margin);
    }
}
