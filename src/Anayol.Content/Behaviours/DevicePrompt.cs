using Anayol.Engine.Core;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;

namespace Anayol.Content.Behaviours;

/// <summary>
/// A hint that names what the player presses on the device in use: the key for a keyboard player,
/// the button for a gamepad player, the on-screen button for a touch or mouse player. It switches
/// the moment the player switches.
/// </summary>
public sealed class DevicePrompt : Component
{
    public Label? Label { get; set; }

    public string Keyboard { get; set; } = "";

    public string Gamepad { get; set; } = "";

    public string Touch { get; set; } = "";

    protected override void OnFrame()
    {
        if (Label is null)
            return;
        var text = Input.LastDevice switch
        {
            InputDevice.Keyboard => Keyboard,
            InputDevice.Gamepad => Gamepad,
            _ => Touch,
        };
        if (!ReferenceEquals(text, Label.Text))
            Label.Text = text;
    }
}
