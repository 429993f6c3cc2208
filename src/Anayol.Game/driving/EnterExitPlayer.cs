using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Game.state;

namespace Anayol.Game.driving;

/// <summary>
/// On the player figure: a probe straight ahead shows the start prompt and its label while
/// anything solid is within reach (unless the figure's chooser finds another prompt nearer), and
/// the get-in key (E) asks what it touches to take the player in. The label names the bound key
/// or button of the device in use. Only a vehicle answers; anything else
/// ignores the request.
/// </summary>
public sealed class EnterExitPlayer : Component, IFigurePrompt
{
    /// <summary>The start prompt.</summary>
    public SceneObject calistir = null!;

    /// <summary>Reach of the probe in world units.</summary>
    public float maxRayDistance = 2.0f;

    private bool showGui;

    /// <summary>The label for a touch or mouse player, whose way in is the on-screen button.</summary>
    public const string Prompt = "Use Button to Get In";

    private string _prompt = Prompt;
    private InputDevice? _promptDevice;
    private int _promptVersion = -1;

    private FigurePrompts? _chooser;
    private Vector3 _touched;

    /// <summary>Where the probe touches what stands before it.</summary>
    public Vector3 PromptPosition => _touched;

    public void ShowPrompt(bool shown)
    {
        showGui = shown;
        calistir.SetActive(shown);
    }

    /// <summary>The way in is the bound get-in key or button, or the on-screen button, never the menus' press.</summary>
    public bool PressPrompt() => false;

    protected override void OnWake() => calistir.SetActive(false);

    protected override void OnStart() => _chooser = FigurePrompts.Of(Object);

    // Probe. The figure's chooser, where it has one, decides whether the prompt stands.
    protected override void OnFrame()
    {
        // The figure's own colliders are passed through: the probe looks at what stands before it.
        if (!Physics.RayCast(Transform.Position, Transform.Forward, maxRayDistance, out var hit, Object))
        {
            if (_chooser is null)
                ShowPrompt(false);
            else
                _chooser.Withdraw(this);
            return;
        }
        _touched = hit.Point;
        if (_chooser is null)
            ShowPrompt(true);
        else
            _chooser.Offer(this);
        if (EntryKeys.Pressed(this))
            hit.Object.Send(Messages.Act, Object);
    }

    protected override void OnInterface(InterfacePass pass)
    {
        if (!showGui)
            return;
        float w = pass.ScreenWidth;
        float h = pass.ScreenHeight;
        pass.DrawText(new UiRect(w - w / 1.7f, h - h / 1.4f, 800f, 100f), PromptText());
    }

    /// <summary>The label as the device in use says it: "Use E to Get In", "Use B to Get In", or the on-screen button's.</summary>
    public string PromptText()
    {
        var device = Input.LastDevice;
        var bindings = Input.Bindings;
        if (device != _promptDevice || bindings.Version != _promptVersion)
        {
            (_promptDevice, _promptVersion) = (device, bindings.Version);
            _prompt = EntryKeys.Name(device, bindings) is { } name ? $"Use {name} to Get In" : Prompt;
        }
        return _prompt;
    }
}
