/*
 * Checks what fuel costs the player: how far a tank lasts, how an empty one drives, when the gauge
 * warns, and what roadside help and the parts shop say and charge. Tests boot a scene with chosen
 * money and fuel, act through the autopilot, keys or buttons, and step frames until the outcome is
 * due. Money and fuel live in the host's preference store, so they carry over from one scene load
 * to the next. Tests read that store for the outcome and sometimes write to it midway to set up a
 * second case.
 */
using System.Globalization;
using Anayol.Assets;
using Anayol.Content.Autopilot;
using Anayol.Content.Behaviours;
using Anayol.Content.Builders;
using Anayol.Content.Interface;
using Anayol.Content.Scenes;
using Anayol.Engine.Audio;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Game.career;
using Anayol.Game.driving;
using Anayol.Game.platform;
using Anayol.Game.state;
using Anayol.Game.workshop;
using Anayol.Vehicles;
using Xunit.Abstractions;

namespace Anayol.Content.Tests;

public class FuelStakesTests
{
    private readonly ITestOutputHelper _output;

    public FuelStakesTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// Money and fuel are given by each test because they decide the outcome; FirstRun is set to 1
    /// throughout. One frame is stepped before the host is returned.
    /// </summary>
    private static HeadlessHost Boot(string scene, int money, float fuel) =>
        Hosts.Boot(scene, prefs =>
        {
            prefs.SetInt(PrefKeys.Money, money);
            prefs.SetFloat(PrefKeys.Fuel, fuel);
            prefs.SetInt(PrefKeys.FirstRun, 1);
        }).Step();

    private static PrefStore Prefs(HeadlessHost host) => host.Runtime.Services.Get<PrefStore>();

    /// <summary>
    /// Takes the topmost object, since a child of the vehicle may carry the player tag as well.
    /// </summary>
    private static SceneObject Player(HeadlessHost host) => host.Runtime.Objects.First(o => o.Tag == Tags.Player && o.Parent is null);

    /// <summary>
    /// A full tank carried from one middle career level to the next, driven by the autopilot as a
    /// player drives: two levels leave fuel in it, the third runs it dry before its finish.
    /// </summary>
    [Fact]
    public void AFullTank_LastsTwoLevels_AndRunsDryInTheThird()
    {
        var host = Boot("level13", money: 0, fuel: 100f);
        host.Runtime.InputSource = new AutopilotDevice(host.Runtime, host.Input);
        var prefs = Prefs(host);
        foreach (var n in new[] { 13, 14 })
        {
            var scene = "level" + n.ToString(CultureInfo.InvariantCulture);
            // The level is loaded only if it is not already running: level13 comes from Boot, and
            // loading it again would restart it. The tank is not refilled here, so level14 starts
            // with what level13 left.
            if (host.Runtime.Scenes.ActiveName != scene)
            {
                host.Runtime.Scenes.Load(scene);
                host.Step(2);
            }
            var finish = host.Runtime.FindComponent<CareerFinish>(includeInactive: true)!;
            // Each level gets 7200 frames, two minutes at 60 a second, before it counts as not
            // finished.
            Assert.True(host.RunUntil(() => finish.finishcanvas.Enabled, 120 * 60), $"{scene} finished");
            _output.WriteLine($"after {scene}: fuel {prefs.GetFloat(PrefKeys.Fuel):F1}");
            Assert.True(prefs.GetFloat(PrefKeys.Fuel) > 0f, $"fuel left after {scene}");
        }
        Assert.InRange(prefs.GetFloat(PrefKeys.Fuel), 1f, 40f);

        host.Runtime.Scenes.Load("level15");
        host.Step(2);
        var last = host.Runtime.FindComponent<CareerFinish>(includeInactive: true)!;
        // Stops at whichever comes first, an empty tank or the finish. Both satisfy RunUntil, so
        // the next assertion is the one that tells them apart.
        Assert.True(host.RunUntil(() => prefs.GetFloat(PrefKeys.Fuel) <= 0f || last.finishcanvas.Enabled, 120 * 60));
        Assert.False(last.finishcanvas.Enabled, "the third level runs the tank dry before its finish");
        Assert.Equal(0f, prefs.GetFloat(PrefKeys.Fuel));
    }

    [Fact]
    public void AnEmptyTank_CrawlsAtWalkingPace_AndBurnsNothing()
    {
        var host = Boot("level2", money: 0, fuel: 0f);
        var vehicle = Player(host).GetComponent<VehicleController>()!;
        // The engine has to be running before the throttle is held, or part of the 900 frames
        // would pass without any drive.
        Assert.True(host.RunUntil(() => vehicle.engineOn, 120));
        host.Input.Hold(Key.W, 900);
        host.Step(300);
        // The first 300 frames let the vehicle get up to speed; the top speed is then taken over
        // the remaining 600, which uses up the hold on W. The final speed must also be at least 3
        // km/h, so a vehicle standing still does not pass as a slow one.
        var top = 0f;
        for (var i = 0; i < 600; i++)
        {
            host.Step();
            top = MathF.Max(top, vehicle.SpeedKmh);
        }
        _output.WriteLine($"empty tank: {vehicle.SpeedKmh:F1} km/h, top {top:F1} km/h");
        Assert.InRange(vehicle.SpeedKmh, 3f, FuelLine.CrawlKmh + 1f);
        Assert.True(top < FuelLine.CrawlKmh + 1.5f, $"never past walking pace, top {top:F1} km/h");
        Assert.Equal(0f, Prefs(host).GetFloat(PrefKeys.Fuel));
    }

    [Fact]
    public void TheGauge_TurnsRedWithOneBeep_AtAFifthOfTheTank_AndBackOnceFilledPastIt()
    {
        var host = Boot("level6", money: 100, fuel: 22f);
        var gauge = host.Runtime.FindObject("Fuel gauge")!.GetComponent<Slider>()!;
        var warning = host.Runtime.FindComponent<LowFuelWarning>()!;
        var beep = host.Runtime.FindComponents<AudioSource>().Single(a => a.Clip == Sounds.LowFuel);
        Assert.Equal(DrivingHud.FuelColor, gauge.Color);
        Assert.Equal(0, beep.PlayCount);

        var vehicle = Player(host).GetComponent<VehicleController>()!;
        Assert.True(host.RunUntil(() => vehicle.engineOn, 120));
        host.Input.Hold(Key.W, 600);
        // Starts at 22, just above the mark of 20, so a short drive crosses it. The limit of 600
        // frames equals the hold on W.
        Assert.True(host.RunUntil(() => Prefs(host).GetFloat(PrefKeys.Fuel) < 20f, 600));
        // One more frame lets the warning and the gauge act on the fuel just burnt.
        host.Step();
        Assert.True(warning.Low);
        Assert.Equal(LowFuelWarning.LowColor, gauge.Color);
        Assert.Equal(LowFuelWarning.LowPlateColor, gauge.Object.Parent!.GetComponent<Image>()!.Color);
        Assert.Equal(1, beep.PlayCount);
        // The tank stays below the mark for another two seconds and the count must remain 1: the
        // beep belongs to crossing the mark, not to being under it.
        host.Step(120);
        Assert.Equal(1, beep.PlayCount);

        // At the pump the tank is filled past the mark: the gauge is the fuel's colour again.
        Player(host).GetComponent<RigidBody>()!.IsKinematic = true;
        var bay = host.Runtime.FindObject(GasStation.BayName)!;
        Player(host).Transform.Position = bay.Transform.Position + bay.Transform.Right * 7f;
        host.Step(3);
        host.Input.Press(DrivingHud.BuyFuelText);
        host.Step(2);
        Assert.True(Prefs(host).GetFloat(PrefKeys.Fuel) > 20f);
        Assert.False(warning.Low);
        Assert.Equal(DrivingHud.FuelColor, gauge.Color);
        Assert.Equal(DrivingHud.PlateColor, gauge.Object.Parent!.GetComponent<Image>()!.Color);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Help_WithoutTheMoney_SaysWhyAndHowToEarnIt_AndSendsNoTruck()
    {
        var host = Boot("transitlevel3", money: 40, fuel: 0f);
        var hud = host.Runtime.FindComponent<HelpButton>()!;
        host.Input.Press(DrivingHud.HelpText);
        host.Step(2);
        var refusal = hud.Refusal!;
        Assert.True(refusal.IsShown);
        Assert.Equal("Help costs 100 and you have 40", refusal.Text);
        Assert.NotNull(host.Runtime.FindComponents<Label>().SingleOrDefault(l => l.Text == MoneyHints.Earn && l.IsShown));
        Assert.False(host.Runtime.FindObject("Help truck")!.ActiveSelf);

        // Turns the notice's seconds into frames, with two more so that rounding down cannot end
        // the wait too early.
        host.Step((int)(HelpButton.NoticeSeconds * 60f) + 2);
        Assert.False(refusal.IsShown);
        // Waits as long as a truck needs to arrive in the other tests, so that a late charge or
        // delivery would show in the money or the fuel.
        host.Step(6 * 60);
        Assert.Equal(40, Prefs(host).GetInt(PrefKeys.Money));
        Assert.Equal(0f, Prefs(host).GetFloat(PrefKeys.Fuel));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// An impatient player presses HELP again while the truck is on its way: one truck comes and
    /// is paid once, so money that covered one help never goes below nothing. Once it has come,
    /// the button calls help again.
    /// </summary>
    [Theory]
    [InlineData(100, 2, 0)]
    [InlineData(200, 3, 100)]
    public void Help_PressedAgainWhileOnItsWay_SendsOneTruck_AndChargesOnce(int money, int presses, int left)
    {
        // The presses are 20 frames apart, well inside the truck's 360. With 200 and three
        // presses, money for a second help is there, so only the truck being on its way can stop a
        // second charge: 200 becomes 100, not 0.
        var host = Boot("transitlevel3", money, fuel: 0f);
        for (var i = 0; i < presses; i++)
        {
            host.Input.Press(DrivingHud.HelpText);
            host.Step(20);
        }
        host.Step(6 * 60);
        Assert.Equal(left, Prefs(host).GetInt(PrefKeys.Money));
        // Help brings 50 to the empty tank; the tolerance of 0.5 leaves room for fuel burnt since.
        Assert.Equal(50f, Prefs(host).GetFloat(PrefKeys.Fuel), 0.5f);

        host.Input.Press(DrivingHud.HelpText);
        host.Step(6 * 60 + 20);
        // A press after the delivery is a new call. With 100 left it is paid and leaves 0; with 0
        // left it is refused and the money stays at 0.
        Assert.Equal(left >= FuelSystem.HelpPrice ? left - FuelSystem.HelpPrice : left, Prefs(host).GetInt(PrefKeys.Money));
        Assert.Empty(host.Errors);
    }

    /// <summary>With a full tank there is nothing for help to bring: HELP says so and takes no money.</summary>
    [Fact]
    public void Help_WithAFullTank_SaysSo_AndTakesNoMoney()
    {
        var host = Boot("transitlevel3", money: 300, fuel: 100f);
        var hud = host.Runtime.FindComponent<HelpButton>()!;
        host.Input.Press(DrivingHud.HelpText);
        host.Step(2);
        var refusal = hud.Refusal!;
        Assert.True(refusal.IsShown);
        Assert.Equal(HelpButton.FullTankText, refusal.Text);
        // Money is not the reason for this refusal, so the hint on earning it must stay hidden.
        Assert.Null(host.Runtime.FindComponents<Label>().SingleOrDefault(l => l.Text == MoneyHints.Earn && l.IsShown));
        Assert.False(host.Runtime.FindObject("Help truck")!.ActiveSelf);
        host.Step(7 * 60);
        Assert.Equal(300, Prefs(host).GetInt(PrefKeys.Money));

        // Short of money again later, the refusal tells how to earn it once more.
        Prefs(host).SetInt(PrefKeys.Money, 40);
        Prefs(host).SetFloat(PrefKeys.Fuel, 10f);
        host.Runtime.FindComponent<FuelSystem>()!.ilkaclik = 10f;
        host.Input.Press(DrivingHud.HelpText);
        host.Step(2);
        // The refusal is the same label as before, so its text has to be replaced, not only shown
        // again.
        Assert.Equal("Help costs 100 and you have 40", refusal.Text);
        Assert.NotNull(host.Runtime.FindComponents<Label>().SingleOrDefault(l => l.Text == MoneyHints.Earn && l.IsShown));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void TheShop_TellsAPlayerWithNoMoneyHowToEarnIt_AndMarksOwnedAndFittedParts()
    {
        var host = Hosts.Boot("anabolum", prefs =>
        {
            prefs.SetInt(PrefKeys.Money, 0);
            prefs.SetInt(PrefKeys.FirstRun, 1);
            prefs.SetInt(WorkshopParts.All[0].FittedKey, 1);
            prefs.SetInt(WorkshopParts.All[2].PurchaseKey, 1);
        }).Step();
        // The shop is opened by enabling its canvas directly, without walking the player up to it.
        host.Runtime.FindObject("Parts shop")!.GetComponent<Canvas>()!.Enabled = true;
        host.Step(2);
        var status = host.Runtime.FindComponent<PartShopStatus>()!;
        // Status lines follow the order of WorkshopParts.All. Part 0 is fitted and part 2 only
        // bought, and the remaining lines must be empty.
        Assert.Equal(PartShopStatus.FittedText, status.Status[0].Text);
        Assert.Equal(PartShopStatus.OwnedText, status.Status[2].Text);
        Assert.All(status.Status.Where((_, i) => i is not 0 and not 2), l => Assert.Equal("", l.Text));
        Assert.True(status.NoMoney!.ActiveInHierarchy);
        Assert.Equal(MoneyHints.Earn, status.NoMoney.GetComponent<Label>()!.Text);

        Prefs(host).SetInt(PrefKeys.Money, 50);
        // Part 2 now has its fitted key set and its purchase key cleared, so FITTED must come from
        // the fitted key alone.
        Prefs(host).SetInt(WorkshopParts.All[2].PurchaseKey, 0);
        Prefs(host).SetInt(WorkshopParts.All[2].FittedKey, 1);
        host.Step();
        Assert.False(status.NoMoney.ActiveInHierarchy, "50 buys the cheapest part");
        Assert.Equal(PartShopStatus.FittedText, status.Status[2].Text);
        Assert.Empty(host.Errors);
    }
}
