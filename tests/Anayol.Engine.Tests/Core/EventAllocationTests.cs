using Anayol.Engine.Tests.Hosting;

namespace Anayol.Engine.Tests.Core;

/// <summary>
/// A settled scene's one-off events (a zone met for the first time, a finish gate's colliders
/// shown when the passenger boards) allocate nothing either: what they need was sized or made
/// when the scene was built.
/// Each is played in a fresh process, rehearsal first, as in the game: in the test runner's process
/// other tests share the runtime's process-wide tables and grow them on whichever thread casts.
/// </summary>
public class EventAllocationTests
{
    [Theory]
    [InlineData(EventAllocationTrial.Showing, "12 of 12 woke and started, 0 B allocated")]
    [InlineData(EventAllocationTrial.Trigger, "begun 1, ended 1, 0 B allocated")]
    [InlineData(EventAllocationTrial.Gate, "3 of 3 in the world, 6 hits, a pillar at 5.60 m, 0 B allocated")]
    public void AOneOffEventInASettledScene_AllocatesNothing(string trial, string expected) =>
        Assert.Equal(expected, FreshProcess.Run(trial).Trim());
}
