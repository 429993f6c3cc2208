using System.Numerics;

namespace Anayol.Engine.Core;

/// <summary>Rotation helpers in the engine's axes (+X right, +Y up, +Z forward).</summary>
public static class Orientation
{
    /// <summary>
    /// The rotation whose forward is <paramref name="forward"/> and whose up is as close to
    /// <paramref name="up"/> as the forward allows. A zero forward gives the identity; a forward
    /// along the up direction picks a stable right axis instead of failing.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
            return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, f);
        if (right.LengthSquared() < 1e-12f)
            right = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, f);
        right = Vector3.Normalize(right);
        var u = Vector3.Cross(f, right);
        // Columns are the rotated basis vectors: right (X), up (Y), forward (Z).
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>
    /// Turns the direction <paramref name="from"/> towards <paramref name="to"/> by at most
    /// <paramref name="maxRadians"/>, keeping the length of <paramref name="from"/>.
    /// </summary>
    public static Vector3 RotateTowards(Vector3 from, Vector3 to, float maxRadians)
    {
        var fromLength = from.Length();
        if (fromLength < 1e-9f || to.LengthSquared() < 1e-18f)
            return from;
        var a = from / fromLength;
        var b = Vector3.Normalize(to);
        var cos = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        var angle = MathF.Acos(cos);
        if (angle <= maxRadians || angle < 1e-7f)
            return b * fromLength;
        if (maxRadians <= 0f)
            return from;
        var axis = Vector3.Cross(a, b);
        if (axis.LengthSquared() < 1e-12f)
        {
            // Opposite directions: any perpendicular axis will do; prefer turning about up.
            axis = Vector3.Cross(a, Axes.Up);
            if (axis.LengthSquared() < 1e-12f)
                axis = Vector3.Cross(a, Vector3.UnitX);
        }
        var turned = Vector3.Transform(a, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxRadians));
        return Vector3.Normalize(turned) * fromLength;
    }
}
