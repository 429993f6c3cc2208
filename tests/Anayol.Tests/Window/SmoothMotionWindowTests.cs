using System.Globalization;
using System.Text.RegularExpressions;

namespace Anayol.Tests.Window;

/// <summary>
/// The chase camera at a display rate faster than the physics: 144 frames a second of game time,
/// each frame's camera and vehicle read from the window's camera log as they are drawn.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class SmoothMotionWindowTests : IDisposable
{
    private const int FirstLogged = 240;
    private const int Logged = 660;

    // 900 frames take about 15 s on a quiet machine and several times that under load.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(300);
    private readonly string _folder = Directory.CreateTempSubdirectory("anayol-smooth-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Full throttle up the first career road with a swerve right and left. With 2.4 frames to a
    /// physics step, a view that showed the steps' own poses would stand still two frames in five
    /// and jump on the others (measured: moves of 0 and 2.4 times the mean, distance unchanged, as
    /// the camera keeps its place behind the vehicle it is drawn with); shown between the steps,
    /// each frame's move is within 1 % of its neighbours'.
    /// </summary>
    [WindowFact]
    public void ChaseCamera_AtAFast144FramesASecond_StaysSteadyBehindTheVehicle_AndBothMoveEvenly()
    {
        var script = Path.Combine(_folder, "drive.txt");
        File.WriteAllText(script, $"""
            0 hold W 900
            480 hold D 90
            600 hold A 90
            {FirstLogged} camera log {Logged}
            """);
        using var game = GameProcess.Start(_folder, DisplayServer.Display ?? Skip(), "--scene", "level1", "--no-audio", "--trace",
            "--fixed-rate", "144", "--frames", "901", "--size", "640x360", "--script", script, "--save", Path.Combine(_folder, "save.db"));

        Assert.True(game.WaitForExit(Patience) == 0, game.Errors);
        var frames = Frames(game.Output);
        Assert.Equal(Enumerable.Range(FirstLogged, Logged), frames.Select(f => f.Frame));

        var nearest = frames.Min(f => f.Distance);
        var farthest = frames.Max(f => f.Distance);
        Assert.True(farthest - nearest <= 0.03, $"the camera's distance to the vehicle went from {nearest:0.000} to {farthest:0.000} m");

        var moving = frames.Skip(1).ToArray();
        var mean = moving.Average(f => f.VehicleMoved);
        Assert.True(mean > 0.05, $"the vehicle hardly moved: {mean:0.0000} m a frame");
        AssertEven(moving, f => f.VehicleMoved, "vehicle");
        AssertEven(moving, f => f.CameraMoved, "camera");
    }

    /// <summary>Every frame's move is within 5 % of the mean move of the seven frames around it.</summary>
    private static void AssertEven(DrawnFrame[] frames, Func<DrawnFrame, double> move, string what)
    {
        var worst = 0.0;
        var at = 0;
        for (var i = 3; i < frames.Length - 3; i++)
        {
            var around = 0.0;
            for (var j = i - 3; j <= i + 3; j++)
                around += move(frames[j]);
            around /= 7;
            var off = Math.Abs((move(frames[i]) / around) - 1);
            if (off > worst)
            {
                worst = off;
                at = frames[i].Frame;
            }
        }

        Assert.True(worst <= 0.05, $"the {what} moved unevenly: frame {at} moved {worst:P0} off the frames around it");
    }

    private static List<DrawnFrame> Frames(string output)
    {
        var frames = new List<DrawnFrame>();
        foreach (Match m in LogLine().Matches(output))
        {
            var camera = m.Groups[3].Success ? Number(m.Groups[3].Value) : 0;
            var vehicle = m.Groups[4].Success ? Number(m.Groups[4].Value) : 0;
            frames.Add(new DrawnFrame(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), Number(m.Groups[2].Value), camera, vehicle));
        }

        return frames;
    }

    private static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^(\d+) info camera ([\d.]+) m from the vehicle(?:; moved ([\d.]+) m, the vehicle ([\d.]+) m)?\r?$", RegexOptions.Multiline)]
    private static partial Regex LogLine();

    private static string Skip() => throw new InvalidOperationException("no display: " + DisplayServer.Reason);

    private sealed record DrawnFrame(int Frame, double Distance, double CameraMoved, double VehicleMoved);
}
