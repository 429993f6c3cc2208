/*
 * Checks how a transform turns its angles into axes and how world and local positions relate under
 * a parent. Pair supplies two unrelated objects from a headless scene, and the tests link or place
 * them as they need. Vectors are compared within a small distance because of float rounding.
 */
using System.Numerics;
using Anayol.Engine.Core;

namespace Anayol.Engine.Tests.Core;

public class TransformTests
{
    private static (SceneObject Parent, SceneObject Child) Pair()
    {
        SceneObject parent = null!, child = null!;
        TestScenes.Host(("s", rt =>
        {
            parent = rt.CreateObject("parent");
            child = rt.CreateObject("child");
        }
        ));
        return (parent, child);
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Yaw90_TurnsForwardToTheRight()
    {
        var (p, _) = Pair();
        p.Transform.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, p.Transform.Forward);
        Near(-Vector3.UnitZ, p.Transform.Right);
        Near(Axes.Up, p.Transform.Up);
    }

    /// <summary>
    /// Angles such as 270 and 350 must come back as given and not as -90 or -10, although those
    /// describe the same turn.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 10, 5)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var (p, _) = Pair();
        p.Transform.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), p.Transform.EulerAngles);
    }

    [Fact]
    public void SetParent_KeepingWorldPose_StaysPut_WithoutIt_MovesWithParent()
    {
        var (p, c) = Pair();
        p.Transform.Position = new Vector3(10, 0, 0);
        p.Transform.EulerAngles = new Vector3(0, 90, 0);
        c.Transform.Position = new Vector3(0, 0, 5);

        c.Transform.SetParent(p.Transform, keepWorldPose: true);
        Near(new Vector3(0, 0, 5), c.Transform.Position);

        // Relies on the default of keeping the world pose: the child's local position becomes
        // (0,0,5) again, which the next call then reads relative to the parent.
        c.Transform.SetParent(null);
        c.Transform.SetParent(p.Transform, keepWorldPose: false);
        // Local (0,0,5) in a parent turned right by 90 degrees lies 5 to the world's +X of it.
        Near(new Vector3(15, 0, 0), c.Transform.Position);

        p.Transform.Position = new Vector3(0, 1, 0);
        Near(new Vector3(5, 1, 0), c.Transform.Position);
        Assert.Equal(p, c.Parent);
    }

    [Fact]
    public void WorldPositionSet_OnAChild_WritesTheRightLocalPosition()
    {
        var (p, c) = Pair();
        p.Transform.Position = new Vector3(1, 2, 3);
        p.Transform.LocalScale = new Vector3(2, 2, 2);
        c.Transform.SetParent(p.Transform, keepWorldPose: false);
        c.Transform.Position = new Vector3(3, 2, 3);
        // The parent's position comes off first, then its scale is divided out: ((3,2,3) -
        // (1,2,3)) / 2 = (1,0,0).
        Near(new Vector3(1, 0, 0), c.Transform.LocalPosition);
        Near(new Vector3(3, 2, 3), c.Transform.Position);
    }

    [Fact]
    public void SetParent_ToOwnDescendant_IsRefused()
    {
        var (p, c) = Pair();
        c.Transform.SetParent(p.Transform);
        // Accepting this would make a loop in which each object is the other's parent.
        Assert.Throws<InvalidOperationException>(() => p.Transform.SetParent(c.Transform));
    }
}
