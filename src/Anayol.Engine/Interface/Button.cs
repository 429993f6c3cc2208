using Anayol.Engine.Rendering;

namespace Anayol.Engine.Interface;

/// <summary>
/// A pressable control bound to an operation. A click runs the operation once; while a pointer
/// or finger holds it, <see cref="IsHeld"/> is true (on-screen pedals read that).
/// </summary>
public sealed class Button : InterfaceElement
{
    public string Text { get; set; } = "";

    public Action? OnClick { get; set; }

    public bool Interactable { get; set; } = true;

    public float FontSize { get; set; } = 30f;

    public Color TextColor { get; set; } = Color.White;

    /// <summary>The face colour; hover and press lighten and darken it.</summary>
    public Color Color { get; set; } = new(40, 96, 170);

    /// <summary>Draws the face with this sprite (tinted by <see cref="Color"/>) instead of a rounded panel.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Draw no face at all: the button is an invisible hit area over other pictures.</summary>
    public bool Transparent { get; set; }

    /// <summary>
    /// A touch-style control that stands in for keys (a pedal, the steering, a walking arrow):
    /// shown as the player's on-screen controls setting says, on Auto only after a touch or click.
    /// </summary>
    public bool IsOnScreenControl { get; set; }

    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool IsHeld { get; internal set; }

    public bool IsFocused { get; internal set; }

    /// <summary>Clicks it as a pointer would: runs the operation if the button is interactable.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
            return false;
        // Held-only buttons (the on-screen pedals) make no click on release.
        if (OnClick is not null)
            Interface.CountClick();
        try
        {
            OnClick?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"Button '{Text}' on '{Object.Name}' failed: {e.GetType().Name}: {e.Message}");
        }
        return true;
    }
}
