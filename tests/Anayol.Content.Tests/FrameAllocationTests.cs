using Anayol.Content.Autopilot;

namespace Anayol.Content.Tests;

public class FrameAllocationTests
{
    public static TheoryData<string> EveryScene() => new(GameScenes.Names);

    /// <summary>
    /// Once a scene has settled, its frames allocate nothing on the game thread, driving included,
    /// in every scene of the build and on its first drive. The fewest bytes of three windows are
    /// counted, so a one-off (a log line, a split shown) is not taken for a cost paid every frame.
    /// Every level has its traffic; level 24 of the pickups has seven vehicles of it, waiting and driving.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryScene))]
    public void ASettledScene_AllocatesNothingPerFrame(string scene)
    {
        var host = Hosts.Boot(scene);
        host.Runtime.InputSource = new AutopilotDevice(host.Runtime, host.Input);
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

    /// <summary>A second drive, the best run's ghost beside the player and fading by the traffic and the player's vehicle, allocates nothing either.</summary>
    [Fact]
    public void ADriveWithItsGhost_AllocatesNothingPerFrame()
    {
        var store = new Saves.MemoryKeyValueStore();
        Assert.True(Career.TimedDrive.ToFinish(Career.TimedDrive.Autopilot("level8", store), 6000));
        var host = Career.TimedDrive.Autopilot("level8", store);
        host.Step(300);
        var ghost = host.Runtime.FindComponent<Behaviours.GhostCar>()!;

        var fewest = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(60);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.True(ghost.Model!.ActiveSelf);
        }

        Assert.Empty(host.Errors);
        Assert.Equal(0, fewest);
    }
}
