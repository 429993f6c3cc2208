/*
 * Plays the workshop from the hub screen to the restored car on a headless host. The tests share
 * one path: Hub or RestoredHub boots with chosen preferences, a press opens the workshop, StandAt
 * brings the mechanic to the laptop or to a waiting part, and the prompt that appears there is
 * pressed. Parts must be bought in the shop before they can be fitted at the car. Results are read
 * from the scene's objects, from the interface and from the preference store, which outlives a
 * reload of the scene. Other tests walk the mechanic against walls, car and bench, and reset the
 * progress.
 */
using System.Numerics;
using Anayol.Content.Builders;
using Anayol.Content.Interface;
using Anayol.Content.Scenes;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;
using Anayol.Game.platform;
using Anayol.Game.state;
using Anayol.Game.workshop;

namespace Anayol.Content.Tests;

public class WorkshopTests
{
    /// <summary>
    /// The price of one of each part: buying them all from this sum leaves exactly 0.
    /// </summary>
    private const int AllParts = 3050;

    private static HeadlessHost Hub(int money) =>
        Hosts.Boot("anabolum", prefs =>
        {
            prefs.SetInt(PrefKeys.Money, money);
            prefs.SetInt(PrefKeys.FirstRun, 1);
        }).Step();

    /// <summary>
    /// Boots with every part already fitted. Both the key of each part and the fitted count are
    /// written, as a player's own finished store holds both.
    /// </summary>
    private static HeadlessHost RestoredHub() =>
        Hosts.Boot("anabolum", prefs =>
        {
            prefs.SetInt(PrefKeys.FirstRun, 1);
            foreach (var part in WorkshopParts.All)
                prefs.SetInt(part.FittedKey, 1);
            prefs.SetInt(PrefKeys.FittedCount, WorkshopParts.Count);
        }).Step();

    private static SceneObject Mechanic(HeadlessHost host) => host.Runtime.Objects.Single(o => o.Tag == Tags.Figure);

    /// <summary>
    /// Moves the mechanic there at once, without walking, then runs three frames so that the
    /// prompts can answer to the new place.
    /// </summary>
    private static void StandAt(HeadlessHost host, Vector3 at)
    {
        Mechanic(host).Transform.Position = at;
        host.Step(3);
    }

    /// <summary>
    /// True only when the object and all its parents are active.
    /// </summary>
    private static bool Shown(SceneObject o) => o.ActiveInHierarchy;

    /// <summary>
    /// The workshop's camera looks up past the bright ceiling lamps: every text on its screen lies
    /// on a dark plate drawn before it, or on a button, never straight over the view.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "fresh")]
    [InlineData(1920, 1080, "fresh")]
    [InlineData(800, 600, "fresh")]
    [InlineData(1280, 720, "at the laptop")]
    [InlineData(1920, 1080, "at the laptop")]
    [InlineData(1280, 720, "restored")]
    [InlineData(1920, 1080, "restored")]
    [InlineData(800, 600, "restored")]
    public void Workshop_EveryTextStandsOnAPlate_NotStraightOverTheView(int width, int height, string state)
    {
        var host = state == "restored" ? RestoredHub() : Hub(0);
        // The size is set before the workshop opens, so its screen is laid out for the size under
        // test.
        host.Runtime.App.SetScreenSize(width, height);
        host.Input.Press(HubScene.WorkshopText);
        host.Step(3);
        if (state == "at the laptop")
            StandAt(host, host.Runtime.FindObject("Laptop zone")!.Transform.Position);
        // Makes sure the workshop's screen is really up; otherwise an empty list of faults could
        // come from a screen with nothing on it.
        Assert.Contains(host.Runtime.Interface.DrawOrder, e => e is Label { Text: "WORKSHOP", IsShown: true });
        var faults = Layout.HudOverlaps.TextsOffPlates(host.Runtime);
        Assert.True(faults.Count == 0, $"at {width}×{height}:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void Workshop_BuyEveryPartAtTheLaptop_FitEachAtTheCar_ThenTheCarStarts_AndStaysRestored()
    {
        var host = Hub(AllParts);
        var prefs = host.Runtime.Services.Get<PrefStore>();
        host.Input.Press(HubScene.WorkshopText);
        host.Step(2);
        var workshop = host.Runtime.FindObject("Workshop canvas")!.GetComponent<Canvas>()!;
        Assert.True(workshop.IsShown);
        Assert.Equal("Workshop camera", host.Runtime.MainCamera!.Object.Name);

        StandAt(host, host.Runtime.FindObject("Laptop zone")!.Transform.Position);
        host.Input.Press(WorkshopInterface.LaptopOkText);
        host.Step(2);
        var shop = host.Runtime.FindObject("Parts shop")!.GetComponent<Canvas>()!;
        Assert.True(shop.IsShown);
        // While the shop is open the workshop's own canvas is switched off; Done brings it back.
        Assert.False(workshop.Enabled);
        // The list is taken once, before the first purchase, so the loop does not depend on which
        // buttons stay shown as the money runs down.
        var buy = host.Runtime.FindComponents<Button>().Where(b => b.Text == PartShopPanel.BuyText).ToList();
        Assert.Equal(WorkshopParts.Count, buy.Count);
        Assert.All(buy, b => Assert.True(b.IsShown, "every part is on offer"));
        foreach (var b in buy)
        {
            b.Click();
            host.Step();
        }
        // Zero here means that each of the purchases was charged, at prices that add up to
        // AllParts.
        Assert.Equal(0, prefs.GetInt(PrefKeys.Money));
        host.Input.Press(PartShopPanel.DoneText);
        host.Step(2);
        Assert.True(workshop.IsShown);

        var car = host.Runtime.FindComponent<parcatakmasistemi>()!;
        // One index serves the part list, the fit prompt and the preference keys, so the three
        // must keep the same order.
        for (var i = 0; i < WorkshopParts.Count; i++)
        {
            var waiting = host.Runtime.FindObject("Waiting " + WorkshopParts.All[i].Operation)!;
            Assert.True(Shown(waiting), $"the bought {WorkshopParts.All[i].Title} waits by the car");
            StandAt(host, waiting.Transform.Position);
            host.Input.Press(WorkshopInterface.FitText(i));
            host.Step(2);
            // Fitting a part takes the waiting one away from beside the car.
            Assert.False(Shown(waiting));
            Assert.Equal(1, prefs.GetInt(PrefKeys.Parts[i].FittedKey));
        }
        host.Step(2);
        Assert.NotNull(host.Runtime.Interface.FindButton(WorkshopInterface.StartText));
        // A finished car stands on its wheels: the jack goes and the front-left wheel's collider
        // comes in.
        Assert.False(Shown(host.Runtime.FindObject("Jack")!));
        Assert.True(Shown(host.Runtime.FindObject("Front-left wheel collider")!));
        Assert.Equal(17, prefs.GetInt(PrefKeys.FittedCount));

        // A new visit finds the car as it was left.
        host.Runtime.Scenes.Load("anabolum");
        host.Step(2);
        // The parts on the car are the children whose names start with "New ". Their own flags are
        // read, which say whether each is fitted even if a parent is inactive.
        var parts = host.Runtime.FindObject("Project car")!.Transform.Children.Select(c => c.Object).Where(o => o.Name.StartsWith("New ", StringComparison.Ordinal)).ToList();
        Assert.Equal(WorkshopParts.Count, parts.Count);
        Assert.All(parts, p => Assert.True(p.ActiveSelf, $"{p.Name} is on the car again"));
        Assert.False(host.Runtime.FindObject("Jack")!.ActiveSelf);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void TheTyreBoughtAndFittedSeventeenTimes_LeavesSixteenPartsMissing_AndTheCarUnrestored()
    {
        // Money for exactly as many tyres as there are parts, so the fitted count can reach the
        // full number with one part alone.
        var host = Hub(WorkshopParts.Count * WorkshopParts.All[WorkshopParts.Tyre].Price);
        var prefs = host.Runtime.Services.Get<PrefStore>();
        host.Input.Press(HubScene.WorkshopText);
        host.Step(2);
        // These two objects are looked up once and used in each round, which relies on the scene
        // keeping them after a purchase and a fitting.
        var tyre = host.Runtime.FindObject("Waiting tire")!;
        var buy = host.Runtime.FindObject("Row tire")!.GetComponentInChildren<Button>()!;
        for (var k = 0; k < WorkshopParts.Count; k++)
        {
            StandAt(host, host.Runtime.FindObject("Laptop zone")!.Transform.Position);
            host.Input.Press(WorkshopInterface.LaptopOkText);
            host.Step(2);
            buy.Click();
            host.Step();
            host.Input.Press(PartShopPanel.DoneText);
            host.Step(2);
            StandAt(host, tyre.Transform.Position);
            host.Input.Press(WorkshopInterface.FitText(WorkshopParts.Tyre));
            host.Step(2);
        }

        Assert.Equal(0, prefs.GetInt(PrefKeys.Money));
        // The count alone says the car is finished, yet the checks below find no start button, no
        // restored text and sixteen parts still listed. Whether the car is restored must therefore
        // rest on the keys of the single parts.
        Assert.Equal(WorkshopParts.Count, prefs.GetInt(PrefKeys.FittedCount));
        Assert.Null(host.Runtime.Interface.FindButton(WorkshopInterface.StartText));
        Assert.DoesNotContain(host.Runtime.FindComponents<Label>(), l => l.IsShown && l.Text.StartsWith("RESTORED", StringComparison.Ordinal));
        var missing = host.Runtime.FindComponents<Label>().Where(l => l.IsShown && l.Text.StartsWith("✕ ", StringComparison.Ordinal)).ToList();
        Assert.Equal(WorkshopParts.Count - 1, missing.Count);
    }

    [Fact]
    public void MissingList_ClosesUpOverFittedParts_AndGoesOnceEveryPartIsOn()
    {
        var host = Hosts.Boot("anabolum", prefs =>
        {
            prefs.SetInt(PrefKeys.FirstRun, 1);
            prefs.SetInt(PrefKeys.Money, WorkshopParts.All[WorkshopParts.Tyre].Price);
            // Marks all parts as fitted except 0, 5 and the tyre, which leaves gaps between the
            // missing ones for the list to close. The fitted count is not written, so the list has
            // to follow the part keys.
            foreach (var part in PrefKeys.Parts.Where((_, i) => i is not (0 or 5 or WorkshopParts.Tyre)))
                prefs.SetInt(part.FittedKey, 1);
        }).Step();
        host.Input.Press(HubScene.WorkshopText);
        host.Step(2);
        var panel = host.Runtime.FindObject("Missing parts")!.GetComponent<Image>()!;
        // Searches the scene anew on each call, so it also holds after a fitting or a reload.
        List<Label> Rows() => host.Runtime.FindComponents<Label>().Where(l => l.IsShown && l.Text.StartsWith("✕ ", StringComparison.Ordinal)).ToList();
        // Expects these rows in this order, each starting where the one above ends, and the panel
        // reaching at most one row below the last. Rows 20 high with the first at Y = 100 must
        // stand at 100, 120 and 140, and the panel must end between 160 and 180. It needs at least
        // one row; the empty list is checked separately.
        void AssertPacked(params string[] parts)
        {
            var rows = Rows();
            Assert.Equal(parts.Select(p => "✕ " + p), rows.Select(r => r.Text));
            for (var i = 1; i < rows.Count; i++)
                Assert.Equal(rows[i - 1].ScreenRect.Y + rows[i - 1].ScreenRect.Height, rows[i].ScreenRect.Y, 0.01f);
            var last = rows[^1].ScreenRect;
            Assert.InRange(panel.ScreenRect.Y + panel.ScreenRect.Height - (last.Y + last.Height), 0f, last.Height);
        }
        AssertPacked("Engine", "Door", "Tyre");

        StandAt(host, host.Runtime.FindObject("Laptop zone")!.Transform.Position);
        host.Input.Press(WorkshopInterface.LaptopOkText);
        host.Step(2);
        host.Runtime.FindObject("Row tire")!.GetComponentInChildren<Button>()!.Click();
        host.Step();
        host.Input.Press(PartShopPanel.DoneText);
        host.Step(2);
        StandAt(host, host.Runtime.FindObject("Waiting tire")!.Transform.Position);
        host.Input.Press(WorkshopInterface.FitText(WorkshopParts.Tyre));
        host.Step(2);
        AssertPacked("Engine", "Door");

        var prefs = host.Runtime.Services.Get<PrefStore>();
        // The last two parts are written straight into the store, and the scene is loaded again so
        // that it reads them.
        prefs.SetInt(PrefKeys.Parts[0].FittedKey, 1);
        prefs.SetInt(PrefKeys.Parts[5].FittedKey, 1);
        host.Runtime.Scenes.Load("anabolum");
        host.Step(2);
        host.Input.Press(HubScene.WorkshopText);
        host.Step(2);
        Assert.Empty(Rows());
        // The panel is looked up again because the scene has been reloaded since the first lookup.
        Assert.False(host.Runtime.FindObject("Missing parts")!.GetComponent<Image>()!.IsShown, "nothing is missing: the list goes");
        Assert.DoesNotContain(host.Runtime.FindComponents<Label>(), l => l.IsShown && l.Text == "STILL MISSING");
    }

    /// <summary>
    /// Collects the texts of the laptop prompt and of the fit prompts now on screen, so a test can
    /// show that exactly one stands.
    /// </summary>
    private static List<string> PromptsShown(HeadlessHost host) =>
        host.Runtime.FindComponents<Button>()
            .Where(b => b.IsShown && (b.Text == WorkshopInterface.LaptopOkText || b.Text.StartsWith("Fit the ", StringComparison.Ordinal)))
            .Select(b => b.Text).ToList();

    [Fact]
    public void BetweenNeighbouringPallets_OnlyTheNearerPartsPromptStands()
    {
        // Pays for parts 0 and 3, the engine and the bonnet, and no more.
        var host = Hub(WorkshopParts.All[0].Price + WorkshopParts.All[3].Price);
        host.Input.Press(HubScene.WorkshopText);
        host.Step(2);
        StandAt(host, host.Runtime.FindObject("Laptop zone")!.Transform.Position);
        host.Input.Press(WorkshopInterface.LaptopOkText);
        host.Step(2);
        host.Runtime.FindObject("Row motor")!.GetComponentInChildren<Button>()!.Click();
        host.Step();
        host.Runtime.FindObject("Row onkaput")!.GetComponentInChildren<Button>()!.Click();
        host.Step();
        host.Input.Press(PartShopPanel.DoneText);
        host.Step(2);

        var engine = host.Runtime.FindObject("Waiting motor")!.Transform.Position;
        var bonnet = host.Runtime.FindObject("Waiting onkaput")!.Transform.Position;
        // The share runs from the engine at 0 to the bonnet at 1. With pallets 2 m apart, 0.45 is
        // 0.9 m from the engine and 1.1 m from the bonnet, so the engine's prompt is due. The
        // order swaps sides each time, so the prompt also has to change hands.
        foreach (var (share, prompt) in new[] { (0.4f, 0), (0.6f, 3), (0.45f, 0), (0.55f, 3) })
        {
            StandAt(host, Vector3.Lerp(engine, bonnet, share));
            host.Step();
            Assert.Equal([WorkshopInterface.FitText(prompt)], PromptsShown(host));
        }
    }

    [Fact]
    public void AtTheLaptop_OnlyTheShopPromptStands_WithEveryPartWaiting()
    {
        var host = Hub(AllParts);
        host.Input.Press(HubScene.WorkshopText);
        host.Step(2);
        var laptop = host.Runtime.FindObject("Laptop zone")!.Transform.Position;
        StandAt(host, laptop);
        host.Input.Press(WorkshopInterface.LaptopOkText);
        host.Step(2);
        foreach (var b in host.Runtime.FindComponents<Button>().Where(b => b.Text == PartShopPanel.BuyText).ToList())
        {
            b.Click();
            host.Step();
        }
        host.Input.Press(PartShopPanel.DoneText);
        host.Step(2);
        var room = host.Runtime.FindObject("Garage")!.Transform;
        // Starts level with the laptop across the room but at its middle in depth, so that he
        // arrives on foot, past the waiting parts, and is not set down on the spot.
        StandAt(host, room.TransformPoint(new Vector3(room.InverseTransformPoint(laptop).X, 0.12f, 0f)));
        // Queues 150 frames of the axis, two and a half seconds, and the step below plays them.
        host.Input.SetAxis(InputState.Vertical, 1f, 150);
        host.Step(150);

        Assert.Equal([WorkshopInterface.LaptopOkText], PromptsShown(host));
        Assert.Single(host.Runtime.FindComponents<Label>(), l => l.IsShown && l.Text == "The parts shop is on the laptop");
    }

    [Fact]
    public void Mechanic_WalksByKeysAndArrows_StaysInTheGarage_AndOffTheCar()
    {
        var host = Hub(0);
        host.Input.Press(HubScene.WorkshopText);
        host.Step(2);
        var mechanic = Mechanic(host);
        var start = mechanic.Transform.Position;
        // The desktop's keys and stick come as the two axes.
        host.Input.SetAxis(InputState.Vertical, 1f, 60);
        host.Step(60);
        Assert.True(Vector3.Distance(start, mechanic.Transform.Position) > 2f, "the vertical axis walks the mechanic");

        var room = host.Runtime.FindObject("Garage")!.Transform;
        // Ten seconds into the wall, then ten towards the car, on the on-screen arrows.
        var forward = host.Runtime.Interface.FindButton("↑")!;
        // Steers him aside first, so that the first long walk does not simply repeat the one
        // above.
        host.Input.SetAxis(InputState.Horizontal, -1f, 40);
        host.Step(40);
        for (var k = 0; k < 2; k++)
        {
            var before = mechanic.Transform.Position;
            // The arrow works while the pointer is held over it, so the pointer rests on its
            // centre for all 600 frames.
            host.Input.PointerPosition = forward.ScreenRect.Center;
            host.Input.PointerHeld = true;
            host.Step(600);
            // Shows that the arrow did move him; the limits below would also hold for a mechanic
            // who never left his place.
            Assert.True(Vector3.Distance(before, mechanic.Transform.Position) > 1f, "the on-screen arrow walks the mechanic");
            host.Input.PointerHeld = false;
            var local = room.InverseTransformPoint(mechanic.Transform.Position);
            Assert.InRange(local.X, -Garage.Width / 2f, Garage.Width / 2f);
            Assert.InRange(local.Z, -Garage.Depth / 2f, Garage.Depth / 2f);
            // Compares his offset from the car's middle with half its width and length, in the
            // room's own axes. He is in the car only when both offsets are smaller.
            var inCar = MathF.Abs(local.X - HubScene.ProjectCarAt.X) < VehicleShape.Car.Width / 2f && MathF.Abs(local.Z - HubScene.ProjectCarAt.Z) < VehicleShape.Car.Length / 2f;
            Assert.False(inCar, "the mechanic walked into the car");
            // The arrow has been let go by now, so only this axis acts, the other way and for
            // longer than the first time, before the second walk.
            host.Input.SetAxis(InputState.Horizontal, 1f, 70);
            host.Step(70);
        }
        host.Input.Press(WorkshopInterface.YardText);
        host.Step(2);
        Assert.NotEqual("Workshop camera", host.Runtime.MainCamera!.Object.Name);
        // Back in the yard, the hub's own buttons must be there again.
        Assert.NotNull(host.Runtime.Interface.FindButton("Career"));
    }

    [Fact]
    public void Mechanic_WalkingIntoTheWorkbench_StopsAtItsFront()
    {
        var host = Hub(0);
        host.Input.Press(HubScene.WorkshopText);
        host.Step(2);
        var mechanic = Mechanic(host);
        var room = host.Runtime.FindObject("Garage")!.Transform;
        var bench = host.Runtime.FindObject("Workbench")!.Transform;
        // The bench's front face, taken as 0.4 m before its middle along the room's Z.
        var front = room.InverseTransformPoint(bench.Position).Z - 0.4f;
        // He is set 1.5 m before the bench with the room's rotation, so that the vertical axis
        // takes him straight at it.
        mechanic.Transform.SetPositionAndRotation(room.TransformPoint(new Vector3(-1.5f, 0.12f, front - 1.5f)), room.Rotation);
        host.Step(3);

        host.Input.SetAxis(InputState.Vertical, 1f, 180);
        host.Step(180);

        var local = room.InverseTransformPoint(mechanic.Transform.Position);
        // He must stop 0.29 to 0.45 m short of the front. With the bench's middle at Z = 4 the
        // front is at 3.6 and he stands between 3.15 and 3.31, neither stopped early nor inside
        // it.
        Assert.InRange(local.Z, front - 0.45f, front - 0.29f);
        // He stays at floor height, so he has not climbed onto the bench.
        Assert.InRange(local.Y, 0.11f, 0.14f);
    }

    [Fact]
    public void ResetProgress_AsksFirst_ThenWipesTheStore()
    {
        var host = Hub(500);
        var prefs = host.Runtime.Services.Get<PrefStore>();
        // A key that has nothing to do with the workshop, to show that the wipe reaches the rest
        // of the store and not just the money.
        prefs.SetInt("level5", 1);
        host.Input.Press(HubScene.WorkshopText);
        host.Step(2);
        StandAt(host, host.Runtime.FindObject("Laptop zone")!.Transform.Position);
        host.Input.Press(WorkshopInterface.LaptopOkText);
        host.Step(2);
        Assert.Null(host.Runtime.Interface.FindButton(PartShopPanel.WipeConfirmText));
        host.Input.Press(PartShopPanel.WipeText);
        host.Step(2);
        // The first press only brings up the question; the money must still be there until the
        // second button is pressed.
        Assert.Equal(500, prefs.GetInt(PrefKeys.Money));
        host.Input.Press(PartShopPanel.WipeConfirmText);
        host.Step(2);
        Assert.Equal(0, prefs.GetInt(PrefKeys.Money));
        Assert.Equal(0, prefs.GetInt("level5"));
    }
}
