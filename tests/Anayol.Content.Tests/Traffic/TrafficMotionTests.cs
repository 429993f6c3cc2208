using System.Globalization;
using System.Numerics;
using Anayol.Content.Traffic;
using Anayol.Game.state;
using Anayol.Vehicles.Looks;

namespace Anayol.Content.Tests.Traffic;

/// <summary>Traffic on a display faster than the physics: 144 frames a second, drawn poses shown between the steps as the window does.</summary>
public sealed class TrafficMotionTests
{
    /// <summary>
    /// The fastest of the free drive's traffic over a second: it moves the same distance every
    /// frame, and its looks, worked out from how it is seen to move, show a steady drive: no brake
    /// lamps while it does not slow down.
    /// </summary>
    [Fact]
    public void Traffic_At144FramesASecond_MovesTheSameDistanceEveryFrame_WithItsBrakeLampsDark()
    {
        var host = Hosts.Boot(SceneNames.FreeDrive, prefs => prefs.SetInt(PrefKeys.FirstRun, 1));
        host.FrameTime = 1f / 144f;
        host.Runtime.InterpolatePoses = true;
        host.Step(864);
        var drivers = host.Runtime.FindComponents<TrafficDriver>();
        Assert.NotEmpty(drivers);
        var driver = drivers.MaxBy(d => d.Speed)!;
        var look = driver.GetComponent<VehicleLook>()!;
        Assert.True(driver.Speed > 5f, $"the fastest of the traffic drives at {driver.Speed:F1} m/s");

        var moves = new List<float>();
        var braked = 0;
        var slowed = false;
        var last = driver.Transform.Position;
        var speed = driver.Speed;
        for (var frame = 0; frame < 144; frame++)
        {
            host.Step(1);
            var at = driver.Transform.Position;
            moves.Add(Vector3.Distance(at, last));
            last = at;
            braked += look.Lamps.Braking ? 1 : 0;
            slowed |= driver.Speed < speed - 1e-4f;
            speed = driver.Speed;
        }

        var mean = moves.Average();
        var shown = string.Join(", ", moves.Take(12).Select(m => m.ToString("0.000", CultureInfo.InvariantCulture)));
        Assert.True(mean > 5f / 144f, $"the vehicle moved {mean:0.000} m a frame");
        Assert.All(moves, m => Assert.True(MathF.Abs((m / mean) - 1f) < 0.1f, $"uneven moves: {shown} …"));
        Assert.False(slowed, "the vehicle slowed down: pick a stretch where it does not");
        Assert.Equal(0, braked);
    }
}
