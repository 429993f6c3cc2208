using Anayol.Content.Autopilot;
using Anayol.Engine.Physics;

namespace Anayol.Content.Tests;

/// <summary>
/// The solid land costs its scene nothing once the scene's first frame is past: every triangle is
/// in the world when the scene has loaded, so nothing of the land is made, nor grows, while it runs.
/// </summary>
public class LandFirstFramesTests
{
    public static TheoryData<string> Maps => new() { "freedrive", "level1", "level28", "desert" };

    /// <summary>
    /// Frames 1 to 300 of a fresh load, driven by the autopilot, with the land solid and with it
    /// taken out: the same scene's one-offs (its first contacts, its clocks) fall in either, so the
    /// land's share is the difference. They may move by a frame as the hills change the drive, so
    /// a few hundred bytes either way are not the land's; a tile of triangle shapes or a grown tree is
    /// many kilobytes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Maps))]
    public void AfterTheFirstFrame_TheLandAllocatesNothing(string scene)
    {
        // What is compiled or cached once for the process is made here, outside both counts.
        Run(scene, solid: true);

        var (withLand, placedAtLoad, triangles) = Run(scene, solid: true);
        var (withoutLand, _, _) = Run(scene, solid: false);

        Assert.True(triangles > 3000, $"only {triangles} triangles");
        Assert.Equal(triangles, placedAtLoad);
        Assert.True(withLand - withoutLand < 1024, $"frames 1 to 300 allocated {withLand} B with the land solid, {withoutLand} B without");
    }

    private static (long Allocated, int PlacedAtLoad, int Triangles) Run(string scene, bool solid)
    {
        var host = Hosts.Boot(scene);
        var land = host.Runtime.FindComponent<TriangleMeshCollider>()!;
        var placed = land.PlacedTriangleCount;
        land.Enabled = solid;
        host.Runtime.InputSource = new AutopilotDevice(host.Runtime, host.Input);
        host.Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(299);
        Assert.Empty(host.Errors);
        return (GC.GetAllocatedBytesForCurrentThread() - before, placed, land.TriangleCount);
    }
}
