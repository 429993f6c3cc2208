using Anayol.Content.Scenes;
using Anayol.Engine.Hosting;

namespace Anayol.Content.Tests.Layout;

/// <summary>The driving screens laid out at 4:3 to 21:9: nothing covers anything else, the minimap included.</summary>
public sealed class HudLayoutTests
{
    /// <summary>A scene and what the player does in it before the screen is looked at.</summary>
    private static readonly Dictionary<string, (string Scene, string[] Presses)> Screens = new()
    {
        ["level 1"] = ("level1", []),
        ["level 1, help called"] = ("level1", [Interface.DrivingHud.HelpText]),
        ["level 12, roadblocks"] = ("level12", []),
        ["pickup level 1"] = ("pickuplevel1", []),
        ["van level 3, passenger"] = ("transitlevel3", []),
        ["free drive on foot"] = ("freedrive", []),
        ["free drive, setup open"] = ("freedrive", [FreeDriveScene.SetupText]),
        ["free drive in the car"] = ("freedrive", [FreeDriveScene.GetInText]),
        ["drift map"] = ("waterfront", []),
        ["drift map, on the pad"] = ("waterfront", [OnThePad]),
        ["desert map"] = ("desert", []),
    };

    /// <summary>Not a button: the player's car put on the drift pad, where its restart button shows.</summary>
    private const string OnThePad = "(on the drift pad)";

    private static void DriveOntoThePad(HeadlessHost host)
    {
        var player = host.Runtime.Objects.Single(o => o.Tag == Game.state.Tags.Player);
        player.GetComponent<Engine.Physics.RigidBody>()!.IsKinematic = true;
        player.Transform.Position = WaterfrontScene.PadCentre;
    }

    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        (int W, int H)[] sizes = [(800, 600), (1024, 768), (1440, 900), (1366, 768), (1280, 720), (1920, 1080), (2560, 1080), (3440, 1440)];
        foreach (var screen in Screens.Keys)
            foreach (var (w, h) in sizes)
                data.Add(screen, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void NothingOnTheDrivingScreen_CoversAnythingElse(string screen, int width, int height)
    {
        var (scene, presses) = Screens[screen];
        // Money enough for roadside help and room in the tank, so its notice can come up.
        var host = Hosts.Boot(scene, prefs =>
        {
            prefs.SetInt(Game.state.PrefKeys.Money, 500);
            prefs.SetFloat(Game.state.PrefKeys.Fuel, 50f);
            prefs.SetInt(Game.state.PrefKeys.FirstRun, 1);
        });
        host.Runtime.App.SetScreenSize(width, height);
        host.Step(3);
        foreach (var label in presses)
        {
            if (label == OnThePad)
                DriveOntoThePad(host);
            else
                host.Input.Press(label);
            host.Step(3);
        }
        Assert.Empty(host.Errors);
        if (presses.Contains(Interface.DrivingHud.HelpText))
            Assert.Contains(host.Runtime.Interface.DrawOrder, e => e is Engine.Interface.Label { Text: Interface.DrivingHud.HelpComingText });
        var faults = HudOverlaps.Find(host.Runtime);
        Assert.True(faults.Count == 0, $"{screen} at {width}×{height}:\n" + string.Join("\n", faults));
    }
}
