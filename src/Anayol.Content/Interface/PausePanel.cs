using Anayol.Assets;
using Anayol.Content.Behaviours;
using Anayol.Engine.Core;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Interface;

/// <summary>The pause panel of a driving or walking scene with its <see cref="PauseControl"/>; built hidden.</summary>
public sealed record PausePanel(Canvas Canvas, PauseControl Control, Button Resume, Button Restart, Button Settings, Button Back)
{
    /// <summary>Above the driving controls, the finish and accident panels; below the loading panel and adverts.</summary>
    public const int SortOrder = 70;
    public const string Title = "PAUSED";
    public const string ResumeText = "Resume";
    public const string RestartText = "Restart";
    public const string SettingsText = "Settings";
    public const string BackText = "Back";

    /// <summary>The keys that go back and resume, as the device in use has them; a touch player has the buttons.</summary>
    public static string KeysHint(InputDevice device, InputBindings bindings) => device switch
    {
        InputDevice.Gamepad => $"{InputNames.Of(bindings.Pad(PlayerAction.MenuBack))}: back    {InputNames.Of(bindings.Pad(PlayerAction.Pause))}: resume",
        InputDevice.Touch => "",
        _ => $"{InputNames.Of(Key.Escape)}: back    {InputNames.Of(bindings.Key(PlayerAction.Pause))}: resume",
    };

    /// <param name="back">What the scene's back key does: "Back" and a second Escape do it.</param>
    public static PausePanel Build(Runtime rt, Action back)
    {
        var canvas = Ui.Canvas(rt, "Pause panel", SortOrder, enabled: false, focus: CanvasFocus.Menu);
        Ui.Panel(rt, canvas.Object, "Shade", RectLayout.Stretch, new Color(0, 0, 0, 150));
        var card = Ui.Panel(rt, canvas.Object, "Card", Ui.At(0.5f, 0.5f, 440f, 460f), Ui.PanelColor, Sprites.Panel);
        Ui.Label(rt, card.Object, Title, Ui.TopBand(28f, 64f), 56f, new Color(255, 214, 90));
        Button Row(int row, string text, Color color) =>
            Ui.Button(rt, card.Object, text, Ui.At(0.5f, 0f, 320f, 64f, 0f, 142f + row * 80f), null, color);
        var resume = Row(0, ResumeText, Ui.AccentColor);
        var restart = Row(1, RestartText, Ui.ButtonColor);
        var settings = Row(2, SettingsText, Ui.ButtonColor);
        var leave = Row(3, BackText, new Color(70, 80, 100));
        var hint = Ui.Label(rt, card.Object, KeysHint(rt.Input.LastDevice, rt.Input.Bindings), Ui.At(0.5f, 1f, 400f, 26f, 0f, -22f), 18f, new Color(170, 178, 192));
        var prompt = hint.Object.AddComponent<DevicePrompt>();
        prompt.Label = hint;
        prompt.Text = KeysHint;

        var control = rt.CreateObject("Pause").AddComponent<PauseControl>();
        control.Panel = canvas;
        control.Back = back;
        resume.OnClick = control.Resume;
        restart.OnClick = control.Restart;
        settings.OnClick = control.Settings;
        leave.OnClick = control.LeaveToBack;
        return new PausePanel(canvas, control, resume, restart, settings, leave);
    }
}
