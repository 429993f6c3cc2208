using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Engine.Scripting;
using Anayol.Game.state;
using Anayol.Vehicles.Controls;

namespace Anayol.Content.Tests.Playthrough;

/// <summary>
/// The whole game played with one device alone, from a fresh save, by the scripts beside this file
/// (also playable with --headless --script): the menu, the hub, level 1 driven, paused, resumed and
/// left, the settings and a binding changed, the workshop walked and its shop opened, free drive
/// with the car got into, driven and left on foot, paused and left, back to the menu.
/// </summary>
public class PlaythroughTests
{
    public static TheoryData<string, InputDevice> Scripts => new()
    {
        { "keyboard.script", InputDevice.Keyboard },
        { "gamepad.script", InputDevice.Gamepad },
    };

    private sealed class Run(HeadlessHost host)
    {
        public List<string> Scenes { get; } = new();

        public HashSet<InputDevice> Devices { get; } = new();

        public HeadlessHost Host { get; } = host;

        /// <summary>Plays up to the start of <paramref name="frame"/>, noting every scene and device.</summary>
        public Run To(int frame)
        {
            while (Host.Input.NextFrame < frame)
            {
                Host.Step();
                var scene = Host.Runtime.Scenes.ActiveName;
                if (Scenes.Count == 0 || Scenes[^1] != scene)
                    Scenes.Add(scene);
                if (Host.Input.NextFrame > 20)
                    Devices.Add(Host.Runtime.Input.LastDevice);
            }
            return this;
        }

        public SceneObject Named(string name) => Host.Runtime.FindObject(name)!;

        public Vector3 At(string name) => Named(name).Transform.Position;

        /// <summary>Where the vehicle the player drives now stands.</summary>
        public Vector3 Driven() => Host.Runtime.FindComponent<DrivingControls>()!.Current!.Object.Transform.Position;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void TheWholeGame_IsPlayable_WithOneDeviceAlone(string file, InputDevice device)
    {
        var parsed = InputScript.ParseFile(Path.Combine(AppContext.BaseDirectory, "Playthrough", file));
        Assert.True(parsed.Succeeded, string.Join("; ", parsed.Errors));
        var host = Hosts.Boot("menu");
        host.Input.Play(parsed.Script!);
        var run = new Run(host);

        // Level 1: driven, then the pause holds it, the second pause press (or Start) resumes.
        var start = run.To(265).Driven();
        Assert.Equal(["menu", "anabolum", "level1"], run.Scenes);
        Assert.True(Vector3.Distance(start, run.To(595).Driven()) > 20f, "level 1 was not driven");
        run.To(725);
        Assert.Equal(2, host.LogLines.Count(l => l.Text == LogLines.GamePaused));
        Assert.Equal(2, host.LogLines.Count(l => l.Text == LogLines.GameResumed));
        Assert.Equal("menu", run.Scenes[^1]);

        // The horn's binding, changed on the settings screen with the same device.
        run.To(838);
        var bindings = host.Runtime.Preferences.Bindings;
        if (device == InputDevice.Keyboard)
            Assert.Equal(Key.J, bindings.Key(PlayerAction.Horn));
        else
            Assert.Equal(PadInput.DPadUp, bindings.Pad(PlayerAction.Horn));
        Assert.False(host.Runtime.Pause.IsPaused, "the settings were not closed");

        // The workshop: the mechanic walks to the bench and the shop opens.
        var door = run.To(960).At("Mechanic");
        Assert.True(Vector3.Distance(door, run.To(1150).At("Mechanic")) > 5f, "the mechanic did not walk");
        run.To(1170);
        Assert.True(host.Runtime.FindObject("Parts shop")!.GetComponent<Engine.Interface.Canvas>()!.IsShown, "the shop did not open");

        // Free drive: in, driven, out, walked, paused, back to the hub, then back to the menu.
        run.To(1265);
        Assert.Equal("freedrive", run.Scenes[^1]);
        var figure = run.Named("Player figure");
        Assert.True(figure.ActiveInHierarchy);
        Assert.False(run.To(1276).Named("Player figure").ActiveInHierarchy, "the figure did not get in");
        var parked = run.Driven();
        Assert.True(Vector3.Distance(parked, run.To(1475).Driven()) > 10f, "the car was not driven");
        run.To(1505);
        Assert.True(figure.ActiveInHierarchy, "the figure did not get out");
        var out_ = figure.Transform.Position;
        Assert.True(Vector3.Distance(out_, run.To(1590).Named("Player figure").Transform.Position) > 1f, "the figure did not walk");
        run.To(1760);
        Assert.Equal(["menu", "anabolum", "level1", "menu", "anabolum", "freedrive", "anabolum", "menu"], run.Scenes);
        Assert.Equal(3, host.LogLines.Count(l => l.Text == LogLines.GamePaused));
        Assert.Equal([device], run.Devices);
        Assert.Empty(host.Errors);
    }
}
