/*
 * Checks the direction maths and a transform's own-axis moves against results worked out by hand.
 * The first two tests call Orientation directly, while the last needs a scene object from a
 * headless host. Vectors are compared within a small distance, since rotations leave float
 * rounding behind.
 */
using System.Numerics;
using Anayol.Engine.Core;

namespace Anayol.Engine.Tests.Core;

public class OrientationTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The last direction is parallel to the up axis, so the two give no sideways axis, yet the
    /// result must still be level.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 0)]
    [InlineData(-1, 0.5f, -2)]
    [InlineData(0, 1, 0)]
    public void LookRotation_PointsForwardAlongTheDirection_WithoutRoll(float x, float y, float z)
    {
        var dir = Vector3.Normalize(new Vector3(x, y, z));
        var q = Orientation.LookRotation(dir, Axes.Up);
        Near(dir, Vector3.Transform(Vector3.UnitZ, q));
        var right = Vector3.Transform(Vector3.UnitX, q);
        Assert.True(MathF.Abs(right.Y) < 1e-4f, $"right axis {right} is rolled");
    }

    [Fact]
    public void RotateTowards_TurnsAtMostTheGivenAngle_KeepingLength()
    {
        var from = new Vector3(0, 0, 2);
        var quarter = Orientation.RotateTowards(from, Vector3.UnitX, MathF.PI / 4);
        Near(new Vector3(MathF.Sqrt(2), 0, MathF.Sqrt(2)), quarter);
        Near(new Vector3(2, 0, 0), Orientation.RotateTowards(from, Vector3.UnitX, MathF.PI));
        Near(from, Orientation.RotateTowards(from, Vector3.UnitX, 0));
        Near(from, Orientation.RotateTowards(from, Vector3.Zero, 1));
        // Opposite vectors fix no plane to turn in, so just the length is checked.
        Assert.Equal(2f, Orientation.RotateTowards(from, -Vector3.UnitZ, 0.5f).Length(), 4);
    }

    [Fact]
    public void RotateAndTranslate_UseTheObjectsOwnAxes()
    {
        SceneObject o = null!;
        TestScenes.Host(("s", rt => o = rt.CreateObject("o")));
        // Yaw 90 points the object's +Z along world +X, which is why 10 forward lands at x = 10.
        o.Transform.Rotate(Axes.Up, 90);
        o.Transform.Translate(new Vector3(0, 0, 10));
        Near(new Vector3(10, 0, 0), o.Transform.Position);
        o.Transform.LookAt(new Vector3(10, 0, -5));
        Near(-Vector3.UnitZ, o.Transform.Forward);
    }
}
