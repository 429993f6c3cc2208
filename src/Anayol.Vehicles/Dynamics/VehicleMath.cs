using System.Numerics;
using Jitter2.LinearMath;

namespace Anayol.Vehicles.Dynamics;

internal static class VehicleMath
{
    public static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(in JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    /// <summary>Clamps to [min, max]; a non-number becomes zero.</summary>
    public static float Sanitise(float v, float min, float max) => float.IsNaN(v) ? 0f : v < min ? min : v > max ? max : v;

    public static float Approach(float value, float target, float maxDelta) =>
        value < target ? MathF.Min(value + maxDelta, target) : MathF.Max(value - maxDelta, target);

    /// <summary>Mass felt by an impulse along <paramref name="dir"/> at offset <paramref name="r"/> from the centre of mass.</summary>
    public static float EffectiveMass(in JVector r, in JVector dir, float inverseMass, in JSymmetricMatrix inverseInertia)
    {
        var rd = JVector.Cross(r, dir);
        var turned = JVector.Transform(rd, inverseInertia);
        float k = inverseMass + JVector.Dot(rd, turned);
        return k > 1e-12f ? 1f / k : 0f;
    }
}
