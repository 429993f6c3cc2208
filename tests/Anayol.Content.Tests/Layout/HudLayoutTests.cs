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
        ["level 1, help refused: the tank is full"] = ("level1", [FullTank, Interface.DrivingHud.HelpText]),
        ["level 1, help refused: no money"] = ("level1", [NoMoney, Interface.DrivingHud.HelpText]),
        ["van level 3, passenger on board"] = ("transitlevel3", [OnBoard]),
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

    /// <summary>Not buttons: the tank filled, the money spent, the passenger's notice swapped in as boarding does.</summary>
    private const string FullTank = "(the tank filled)";
    private const string NoMoney = "(the money spent)";
    private const string OnBoard = "(the passenger aboard)";

    private static void Do(HeadlessHost host, string what)
    {
        switch (what)
        {
            case OnThePad:
                DriveOntoThePad(host);
                break;
            case FullTank:
                var tank = host.Runtime.FindComponent<Game.driving.FuelSystem>()!;
                tank.ilkaclik = tank.maxaclik;
                break;
            case NoMoney:
                host.Runtime.Services.Get<Game.platform.PrefStore>().SetInt(Game.state.PrefKeys.Money, 0);
                break;
            case OnBoard:
                host.Runtime.FindObject("Pick-up hint")!.SetActive(false);
                host.Runtime.FindObject("On-board notice")!.SetActive(true);
                break;
            default:
                host.Input.Press(what);
                break;
        }
    }

    private static void DriveOntoThePad(HeadlessHost host)
    {
        var player = host.Runtime.Objects.Single(o => o.Tag == Game.state.Tags.Player);
        player.GetComponent<Engine.Physics.RigidBody>()!.IsKinematic = true;
        player.Transform.Position = WaterfrontScene.PadCentre;
    }

    /// <summary>The screen at that size, after what the player does there.</summary>
    private static (HeadlessHost Host, string[] Presses) Show(string screen, int width, int height)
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
        foreach (var what in presses)
        {
            Do(host, what);
            host.Step(3);
        }
        return (host, presses);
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
        var (host, presses) = Show(screen, width, height);
        Assert.Empty(host.Errors);
        string? notice = presses switch
        {
            [Interface.DrivingHud.HelpText] => Interface.DrivingHud.HelpComingText,
            [FullTank, _] => Behaviours.HelpButton.FullTankText,
            [NoMoney, _] => Interface.MoneyHints.Earn,
            [OnBoard] => LevelScene.OnBoardText,
            _ => null,
        };
        if (notice is not null)
            Assert.Contains(host.Runtime.Interface.DrawOrder, e => e is Engine.Interface.Label { IsShown: true } l && l.Text == notice);
        var faults = HudOverlaps.Find(host.Runtime);
        Assert.True(faults.Count == 0, $"{screen} at {width}×{height}:\n" + string.Join("\n", faults));
    }

    /// <summary>Every text on a driving screen, the notices over the view included, stands on a plate or a button: readable over a bright sky.</summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryTextOnTheDrivingScreen_StandsOnAPlate(string screen, int width, int height)
    {
        var (host, _) = Show(screen, width, height);
        var faults = HudOverlaps.TextsOffPlates(host.Runtime);
        Assert.True(faults.Count == 0, $"{screen} at {width}×{height}:\n" + string.Join("\n", faults));
    }
}
