using Anayol.Content.Traffic;
using Anayol.Game.state;

namespace Anayol.Content.Tests.Traffic;

/// <summary>Traffic on a display faster than the physics: 144 frames a second, drawn poses shown between the steps as the window does.</summary>
public sealed class TrafficMotionTests
{
    [Fact]
    public void Traffic_At144FramesASecond_MovesTheSameDistanceEveryFrame()
    {
        var host = Hosts.Boot(SceneNames.FreeDrive, prefs => prefs.SetInt(PrefKeys.FirstRun, 1));
        host.FrameTime = 1f / 144f;
        host.Runtime.InterpolatePoses = true;
        host.Step(864);
        var drivers = host.Runtime.FindComponents<TrafficDriver>();
        Assert.NotEmpty(drivers);
        var driver = drivers.MaxBy(d => d.Speed)!;
        Assert.True(driver.Speed > 5f, $"the fastest of the traffic drives at {driver.Speed:F1} m/s");

        var moves = new List<float>();
        var last = driver.Transform.Position;
        for (var frame = 0; frame < 144; frame++)
        {
            host.Step(1);
            var at = driver.Transform.Position;
            moves.Add(System.Numerics.Vector3.Distance(at, last));
            last = at;
        }

        var mean = moves.Average();
        var shown = string.Join(", ", moves.Take(12).Select(m => m.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture)));
        Assert.True(mean > 5f / 144f, $"the vehicle moved {mean:0.000} m a frame");
        Assert.All(moves, m => Assert.True(MathF.Abs((m / mean) - 1f) < 0.1f, $"uneven moves: {shown} …"));
    }
}
