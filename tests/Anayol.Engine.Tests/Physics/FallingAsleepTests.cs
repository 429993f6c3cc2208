using Anayol.Engine.Tests.Hosting;

namespace Anayol.Engine.Tests.Physics;

public class FallingAsleepTests
{
    /// <summary>
    /// A map's resting props all fall asleep in one step, a second after it starts: that step must
    /// find room for all of them made beforehand, not grow it while the player drives.
    /// Played in a fresh process: in the runner's, other tests share the physics library's tables.
    /// </summary>
    [Fact]
    public void HundredsOfRestingBodies_FallAsleepTogether_WithoutAllocating() =>
        Assert.Equal("300 awake, then 300 asleep, 0 B allocated", FreshProcess.Run(PhysicsAllocationTrial.FallingAsleep).Trim());
}
