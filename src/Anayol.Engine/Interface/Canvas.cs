using Anayol.Engine.Core;

namespace Anayol.Engine.Interface;

/// <summary>
/// The root of an interface: its child objects' elements are laid out in the window and drawn
/// above the 3D scene, canvases in increasing sort order. Enabling or disabling a canvas is
/// this component's enabled flag.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    /// <summary>How its buttons take keyboard and gamepad focus.</summary>
    public CanvasFocus Focus { get; set; } = CanvasFocus.Panel;

    /// <summary>
    /// A menu that comes up in the middle of play (a level's finish) gives a keyboard or gamepad
    /// player the focus on its first button at once, so Enter or A answers it without a first arrow.
    /// </summary>
    public bool FocusWhenShown { get; set; }

    /// <summary>The size the layout was authored for; the canvas scales it to fit the window.</summary>
    public float ReferenceWidth { get; set; } = 1280f;

    public float ReferenceHeight { get; set; } = 720f;

    /// <summary>Scale from reference pixels to window pixels, worked out at layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    public bool IsShown => IsActiveAndEnabled;

    protected internal override void OnWake() => Runtime.Interface.Register(this);

    protected internal override void OnDestroyed() => Runtime.Interface.Unregister(this);
}
