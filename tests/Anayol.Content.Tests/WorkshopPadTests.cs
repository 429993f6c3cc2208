/*
 * Plays the workshop through gamepad and keyboard input and checks where the interface's focus
 * lies. Each test boots the hub with a chosen sum of money, enters the workshop and puts the
 * mechanic where a prompt is due. Tap, Stick and Press then feed input to the host and step it,
 * and the tests read the focused button, the open canvases and the saved preferences. The host
 * must be stepped after input or a change of position before the result can be read.
 */
using System.Globalization;
using System.Numerics;
using Anayol.Content.Interface;
using Anayol.Content.Scenes;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Engine.Scripting;
using Anayol.Game.state;
using Anayol.Game.workshop;

namespace Anayol.Content.Tests;

/// <summary>The workshop played with a gamepad alone, as a pad player meets it.</summary>
public class WorkshopPadTests
{
    private static HeadlessHost Workshop(int money)
    {
        var host = Hosts.Boot("anabolum", prefs =>
        {
            prefs.SetInt(PrefKeys.Money, money);
            prefs.SetInt(PrefKeys.FirstRun, 1);
        }).Step();
        host.Input.Press(HubScene.WorkshopText);
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Single throws unless exactly one object carries the figure tag, so a second figure in the
    /// scene would break these tests at once.
    /// </summary>
    private static SceneObject Mechanic(HeadlessHost host) => host.Runtime.Objects.Single(o => o.Tag == Tags.Figure);

    /// <summary>
    /// Holds the button, runs two frames and returns the text of the button then focused, or null
    /// when nothing has the focus.
    /// </summary>
    private static string? Tap(HeadlessHost host, GamepadButton button)
    {
        host.Input.Hold(button);
        host.Step(2);
        return host.Runtime.Interface.Focused?.Text;
    }

    /// <summary>
    /// Writes a one-line input script that starts at the host's next frame; the invariant culture
    /// keeps the decimal point a point on any machine. It only queues the input, so the caller must
    /// step the frames.
    /// </summary>
    private static void Stick(HeadlessHost host, float y, int frames) =>
        host.Input.Play(InputScript.Parse(string.Create(CultureInfo.InvariantCulture, $"{host.Input.NextFrame} axis LeftStickY {y} {frames}\n")).Script!);

    [Theory]
    [InlineData(0)] // nothing on offer: "Done"
    [InlineData(500)] // the first part the money covers
    [InlineData(3050)] // every part: the first row
    public void TheShop_OpensWithTheFocusOnTheFirstPartOnOffer_OrOnDone_NeverOnTheWipe(int money)
    {
        var host = Workshop(money);
        Mechanic(host).Transform.Position = host.Runtime.FindObject("Laptop zone")!.Transform.Position;
        host.Step(3);
        // The first press of the pad gives the focus to the yard button, and a press to the right
        // then reaches the laptop's prompt, which A opens.
        Assert.Equal(WorkshopInterface.YardText, Tap(host, GamepadButton.DPadDown));
        Assert.Equal(WorkshopInterface.LaptopOkText, Tap(host, GamepadButton.DPadRight));
        Tap(host, GamepadButton.A);
        Assert.True(host.Runtime.FindObject("Parts shop")!.GetComponent<Canvas>()!.IsShown);

        var focused = host.Runtime.Interface.Focused;
        // Takes the first buy button that is shown; with 0 money none is, and the focus must fall
        // to Done.
        var firstOnOffer = host.Runtime.FindComponents<Button>().FirstOrDefault(b => b.Text == PartShopPanel.BuyText && b.IsShown);
        if (firstOnOffer is null)
            Assert.Equal(PartShopPanel.DoneText, focused?.Text);
        else
            Assert.Same(firstOnOffer, focused);
        // Ties the two outcomes to the price list, so a change of prices cannot quietly turn one
        // case into the other.
        var cheapest = WorkshopParts.All.Min(p => p.Price);
        Assert.Equal(money >= cheapest, firstOnOffer is not null);
    }

    [Fact]
    public void AButtonFocusedWithTheDPad_TheStickStillWalksTheMechanic_AndTheDPadFindsTheButtonAgain()
    {
        var host = Workshop(0);
        var mechanic = Mechanic(host);
        Assert.Equal(WorkshopInterface.YardText, Tap(host, GamepadButton.DPadDown));

        var start = mechanic.Transform.Position;
        Stick(host, -1f, 60);
        host.Step(60);
        Assert.True(Vector3.Distance(start, mechanic.Transform.Position) > 2f, "the stick did not walk the mechanic while a workshop button had the focus");
        // Walking takes the focus away, so the next press of the pad has to find the yard button
        // afresh.
        Assert.Null(host.Runtime.Interface.Focused);

        host.Step();
        Assert.Equal(WorkshopInterface.YardText, Tap(host, GamepadButton.DPadDown));
        Tap(host, GamepadButton.A);
        // Pressing A leaves for the yard, which shows as a different main camera.
        Assert.NotEqual("Workshop camera", host.Runtime.MainCamera!.Object.Name);
    }

    public static TheoryData<string> Presses => new() { "pad A", "Enter" };

    private static void Press(HeadlessHost host, string how)
    {
        if (how == "Enter")
            host.Input.Hold(Key.Enter);
        else
            host.Input.Hold(GamepadButton.A);
        host.Step(2);
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void AtThePromptsSpot_TheMenusPress_PressesItsButton_OpenTheShopThenFitThePart(string how)
    {
        var host = Workshop(3050);
        var prefs = host.Runtime.Services.Get<Game.platform.PrefStore>();
        Mechanic(host).Transform.Position = host.Runtime.FindObject("Laptop zone")!.Transform.Position;
        host.Step(3);
        // With nothing focused, the press below can only work through the prompt at this spot.
        Assert.Null(host.Runtime.Interface.Focused);
        Press(host, how);
        var shop = host.Runtime.FindObject("Parts shop")!.GetComponent<Canvas>()!;
        Assert.True(shop.IsShown, $"{how} at the laptop did not open the shop");
        // Opened by a press, the shop carries on from its first part, as if a focused button had opened it.
        Assert.Equal(PartShopPanel.BuyText, host.Runtime.Interface.Focused?.Text);
        // The same press now buys the focused part, and Done then closes the shop.
        Press(host, how);
        host.Input.Press(PartShopPanel.DoneText);
        host.Step(2);
        // Looks up which part was bought by its purchase key instead of assuming the first; its
        // index also picks the matching entry in PrefKeys.Parts.
        var part = WorkshopParts.All.Select((p, i) => (p, i)).First(x => prefs.GetInt(x.p.Keys.PurchaseKey) == 1);
        Mechanic(host).Transform.Position = host.Runtime.FindObject("Waiting " + part.p.Operation)!.Transform.Position;
        host.Step(3);
        Press(host, how);
        Assert.Equal(1, prefs.GetInt(PrefKeys.Parts[part.i].FittedKey));
    }
}
