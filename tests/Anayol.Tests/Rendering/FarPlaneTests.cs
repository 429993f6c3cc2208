/*
 * Checks how far SceneRenderer draws and what colour it clears to. The far plane comes from the
 * camera and the quality level together, and one test carries it on through the projection into a
 * frustum to show that it really drops distant boxes.
 */
using System.Numerics;
using Anayol.Rendering;
using Anayol.Rendering.Geometry;

namespace Anayol.Tests.Rendering;

public class FarPlaneTests
{
    private static readonly Vector3 Eye = new(0f, 2f, 0f);

    /// <summary>
    /// The levels' draw distances show where the camera sees farther: 160, 260, 400 and 600 for
    /// levels 0 to 3. A camera set to 120 keeps its 120 at level 2, and a far of 0 counts as no
    /// limit of its own, which leaves 260 at level 1.
    /// </summary>
    [Theory]
    [InlineData(1000f, 0, 160f)]
    [InlineData(1000f, 2, 400f)]
    [InlineData(1000f, 3, 600f)]
    [InlineData(120f, 2, 120f)]
    [InlineData(0f, 1, 260f)]
    public void FarPlane_PerspectiveCamera_IsTheNearerOfItsOwnAndTheDrawDistance(float cameraFar, int level, float expected)
    {
        var camera = new CameraView(Eye, Eye + Vector3.UnitZ, Far: cameraFar);

        Assert.Equal(expected, SceneRenderer.FarPlane(camera, QualitySettings.For(level)));
    }

    [Fact]
    public void FarPlane_MapSeenFromAbove_KeepsItsOwnAtEveryLevel()
    {
        var map = new CameraView(new Vector3(0f, 150f, 0f), Vector3.Zero, Far: 200f) { OrthographicHeight = 110f };

        // The second argument of Range is a count, so the levels end at Highest as long as Lowest
        // is 0.
        Assert.All(Enumerable.Range(QualitySettings.Lowest, QualitySettings.Highest + 1),
            level => Assert.Equal(200f, SceneRenderer.FarPlane(map, QualitySettings.For(level))));
    }

    [Fact]
    public void Frustum_AtTheDrawDistance_DropsABatchBeyondIt()
    {
        var camera = new CameraView(Eye, Eye + Vector3.UnitZ, Far: 1000f);
        var far = SceneRenderer.FarPlane(camera, QualitySettings.For(0));
        var frustum = Frustum.FromViewProjection(camera.View * camera.Projection(16f / 9f, far));
        // Both boxes lie well within the camera's own 1000; only level 0's 160 separates them.
        var beyond = new Aabb(new Vector3(-5f, 0f, 200f), new Vector3(5f, 4f, 210f));
        var within = new Aabb(new Vector3(-5f, 0f, 100f), new Vector3(5f, 4f, 110f));

        Assert.False(frustum.Intersects(beyond));
        Assert.True(frustum.Intersects(within));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Background_UnderASky_IsTheSkysColourBelowTheHorizon(bool sky)
    {
        var camera = new Rgba(10, 20, 30);
        var view = new SceneView(new CameraView(Eye, Eye + Vector3.UnitZ), Lighting.Afternoon, null, new DrawList()) { Sky = sky };

        Assert.Equal(sky ? Lighting.Afternoon.BelowHorizon : camera, SceneRenderer.Background(view, camera));
    }
}
