using Anayol.Content.Autopilot;
using Anayol.Engine.Physics;

namespace Anayol.Content.Tests;

/// <summary>
/// The solid land is whole when its scene has loaded: every triangle is in the world's tree before
/// the first frame, so none is made, and nothing of the physics grows for it, while the scene runs.
/// </summary>
public class LandFirstFramesTests
{
    public static TheoryData<string> Maps => new() { "freedrive", "level1", "level28", "desert", Game.state.SceneNames.Hub };

    [Theory]
    [MemberData(nameof(Maps))]
    public void ALoadedScene_HasEveryLandTriangleInTheWorld_BeforeItsFirstFrame(string scene)
    {
        var host = Hosts.Boot(scene);
        var land = host.Runtime.FindComponent<TriangleMeshCollider>()!;
        var tree = host.Runtime.Physics.JitterWorld.DynamicTree;

        Assert.True(land.TriangleCount > 3000, $"only {land.TriangleCount} triangles");
        Assert.Equal(land.TriangleCount, land.PlacedTriangleCount);
        Assert.True(tree.Proxies.Count >= land.TriangleCount, $"the world's tree holds {tree.Proxies.Count} shapes");

        host.Runtime.InputSource = new AutopilotDevice(host.Runtime, host.Input);
        host.Step(300);
        Assert.Equal(land.TriangleCount, land.PlacedTriangleCount);
        Assert.Empty(host.Errors);
    }
}
