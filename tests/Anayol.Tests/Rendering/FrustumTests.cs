/*
 * Checks which boxes and spheres a camera's frustum lets through. The shared camera stands at the
 * origin, looks along negative Z and sees from 0.5 to 100.
 */
using System.Numerics;
using Anayol.Rendering;
using Anayol.Rendering.Geometry;

namespace Anayol.Tests.Rendering;

public class FrustumTests
{
    private static readonly CameraView Camera = new(Vector3.Zero, new Vector3(0, 0, -1), FovY: 60f, Near: 0.5f);
    private static readonly Frustum View = Frustum.FromViewProjection(Camera.View * Camera.Projection(16f / 9f, 100f));

    /// <summary>
    /// The box reaches 1 each way, so at -99 it still touches the view and at -103 it ends at -102,
    /// out of reach. At depth 10 the view is about 10.3 wide to each side, which keeps 9 in.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -10, true)]
    [InlineData(0, 0, 10, false)]
    [InlineData(0, 0, -99, true)]
    [InlineData(0, 0, -103, false)]
    [InlineData(200, 0, -10, false)]
    [InlineData(0, -50, -10, false)]
    [InlineData(9, 0, -10, true)]
    [InlineData(0, 0, -0.2, true)]
    public void Intersects_UnitBox_IsTrueOnlyWhenInView(float x, float y, float z, bool visible)
    {
        var c = new Vector3(x, y, z);

        Assert.Equal(visible, View.Intersects(new Aabb(c - Vector3.One, c + Vector3.One)));
        Assert.Equal(visible, View.Intersects(c, 1f));
    }

    [Fact]
    public void Intersects_BoxAroundTheCamera_IsTrue()
    {
        // All eight corners lie outside the view, so testing corners alone would wrongly drop this
        // box.
        Assert.True(View.Intersects(new Aabb(new Vector3(-500), new Vector3(500))));
    }

    [Fact]
    public void Intersects_EmptyBox_IsFalse()
    {
        Assert.False(View.Intersects(Aabb.Empty));
    }
}
