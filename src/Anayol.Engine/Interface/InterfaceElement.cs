using Anayol.Engine.Core;

namespace Anayol.Engine.Interface;

/// <summary>Something drawn on a canvas: placed by its layout inside its parent element or canvas.</summary>
public abstract class InterfaceElement : Component
{
    public RectLayout Layout { get; set; } = RectLayout.Stretch;

    /// <summary>Where it was drawn in the last layout, in window pixels.</summary>
    public UiRect ScreenRect { get; internal set; }

    /// <summary>The canvas it was laid out under in the last layout (null when not on a shown canvas).</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Laid out this frame on a shown canvas, and active and enabled itself.</summary>
    public bool IsShown { get; internal set; }
}
