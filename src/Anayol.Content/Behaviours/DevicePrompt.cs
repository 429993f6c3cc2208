using Anayol.Engine.Core;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;

namespace Anayol.Content.Behaviours;

/// <summary>
/// A hint that names what the player presses on the device in use: the bound key for a keyboard
/// player, the bound button for a gamepad player, the on-screen button for a touch or mouse
/// player. It switches the moment the player switches or a binding changes, and builds its text
/// only then.
/// </summary>
public sealed class DevicePrompt : Component
{
    private InputDevice? _device;
    private int _version = -1;

    public Label? Label { get; set; }

    /// <summary>The text for a device, from the bindings in force.</summary>
    public Func<InputDevice, InputBindings, string>? Text { get; set; }

    // A pause panel's hint must be right while the game stands.
    protected override bool RunsWhilePaused => true;

    protected override void OnFrame()
    {
        if (Label is null || Text is null)
            return;
        var device = Input.LastDevice;
        var bindings = Input.Bindings;
        if (device == _device && bindings.Version == _version)
            return;
        _device = device;
        _version = bindings.Version;
        Label.Text = Text(device, bindings);
    }
}
