/*
 * Opens one screen over another by pressing labels, then reads the interface's draw order to judge
 * what shows through. The topmost card must be fully opaque, and a translucent image as large as
 * the screen must lie before it on the same canvas.
 */
using Anayol.Content.Interface;
using Anayol.Engine.Interface;

namespace Anayol.Content.Tests.Layout;

/// <summary>A question or a screen opened over another screen: an opaque card over the screen beneath, dimmed.</summary>
public sealed class CardOverScreenTests
{
    /// <summary>
    /// Presses are made in order, each on the screen the one before it opened.
    /// </summary>
    private static readonly Dictionary<string, (string Scene, string[] Presses)> Screens = new()
    {
        ["the menu's quit question"] = ("menu", ["Quit"]),
        ["the level select's quit question"] = ("anabolum", [HubMenu.CareerText, LevelSelectPanel.QuitText]),
        ["settings over the menu"] = ("menu", [SettingsScreen.OpenText]),
        ["keys and buttons over the settings"] = ("menu", [SettingsScreen.OpenText, SettingsScreen.BindingsText]),
    };

    public static TheoryData<string> Cases() => new(Screens.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void ACardOverAnotherScreen_IsOpaque_OverThatScreenDimmed(string screen)
    {
        var (scene, presses) = Screens[screen];
        var host = Hosts.Boot(scene).Step(3);
        foreach (var label in presses)
        {
            host.Input.Press(label);
            host.Step(3);
        }
        var order = host.Runtime.Interface.DrawOrder.Where(e => e.IsShown).ToList();
        // Later elements are drawn over earlier ones, so the last card is the topmost.
        var card = order.OfType<Image>().Last(i => i.Object.Name == "Card");
        var top = card.Canvas;
        var r = card.ScreenRect;
        // Fully transparent images are left out; the list must not be empty, or there would be
        // nothing for the card to hide.
        var beneath = order.Where(e => e.Canvas != top && e is not Image { Color.A: 0 } && Overlaps(e.ScreenRect, r)).ToList();
        Assert.NotEmpty(beneath);
        Assert.True(card.Color.A == 255, $"{screen}: the card lets {255 - card.Color.A} of 255 of what is under it through, {beneath.Count} things of the screen beneath");
        var shade = order.OfType<Image>().Where(i => i.Canvas == top && order.IndexOf(i) < order.IndexOf(card)
            && i.ScreenRect.Width >= host.Runtime.App.ScreenWidth - 1 && i.ScreenRect.Height >= host.Runtime.App.ScreenHeight - 1).ToList();
        // An alpha of 255 would hide the screen beneath instead of dimming it.
        Assert.True(shade.Exists(s => s.Color.A is >= 100 and < 255), $"{screen}: the screen beneath is not dimmed");
    }

    private static bool Overlaps(UiRect a, UiRect b) =>
        a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
