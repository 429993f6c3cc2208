using Anayol.Content.Autopilot;

namespace Anayol.Content.Tests;

public class FrameAllocationTests
{
    /// <summary>
    /// Once a scene has settled, its frames allocate nothing on the game thread, driving included.
    /// The scene is driven once before (the first drive of a process still fills what is made
    /// once), and the fewest bytes of three windows are counted, so a one-off (a log line, a
    /// split shown) is not taken for a cost paid every frame. Every level has its traffic; level 24
    /// of the pickups has seven vehicles of it, waiting and driving.
    /// </summary>
    [Theory]
    [InlineData("menu")]
    [InlineData("anabolum")]
    [InlineData("level2")]
    [InlineData("level20")]
    [InlineData("pickuplevel2")]
    [InlineData("transitlevel2")]
    [InlineData("pickuplevel24")]
    [InlineData("waterfront")]
    [InlineData("desert")]
    public void ASettledScene_AllocatesNothingPerFrame(string scene)
    {
        Driven(scene).Step(480);
        var host = Driven(scene);
        host.Step(300);

        var fewest = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(60);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Empty(host.Errors);
        Assert.Equal(0, fewest);
    }

    private static Engine.Hosting.HeadlessHost Driven(string scene)
    {
        var host = Hosts.Boot(scene);
        host.Runtime.InputSource = new AutopilotDevice(host.Runtime, host.Input);
        return host;
    }
}
