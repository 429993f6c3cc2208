using System.Numerics;
using Anayol.Rendering;
using Xunit;

namespace Anayol.Tests.Rendering;

public class FogPerVertexTests
{
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(0, false, true)]
    [InlineData(1, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, true, false)]
    [InlineData(2, false, true)]
    [InlineData(3, false, true)]
    public void AViewWithoutFog_ShadesEachPixelWithNoFogWorkedOut(int level, bool fog, bool perVertex)
    {
        // The map from above has no fog, so a pixel's fog comes out nil; working it out per pixel there only cost time.
        var view = new SceneView(new CameraView(new Vector3(0f, 150f, 0f), Vector3.Zero), Lighting.Afternoon, null, new DrawList()) { Fog = fog };

        Assert.Equal(perVertex, SceneRenderer.FogPerVertex(view, QualitySettings.For(level)));
    }
}
