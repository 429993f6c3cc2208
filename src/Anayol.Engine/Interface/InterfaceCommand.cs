using Anayol.Engine.Rendering;

namespace Anayol.Engine.Interface;

/// <summary>
/// One drawing request of an immediate-mode interface pass. <see cref="Layer"/> is the sort order
/// of the canvas the drawing component sits under: the command is drawn above that canvas and
/// below every canvas of a higher sort order (a full-screen page covers it). A component under
/// no canvas draws on the game's picture, beneath every canvas, so no panel is ever drawn over.
/// </summary>
public readonly record struct InterfaceCommand(UiRect Rect, Texture? Texture, string? Text, float FontSize, Color Color, int Layer = InterfaceCommand.BelowCanvases)
{
    public const int BelowCanvases = int.MinValue;
}
