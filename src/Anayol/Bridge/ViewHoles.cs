using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;
using UiRect = Anayol.Rendering.Interface.UiRect;

namespace Anayol.Bridge;

/// <summary>
/// Where a camera's view will be drawn over an interface element: the view clears its whole
/// rectangle, so what the element would have filled there is never seen.
/// </summary>
public static class ViewHoles
{
    /// <summary>
    /// The part of the window that a camera's view drawn after an element of a canvas at
    /// <paramref name="sortOrder"/> will cover, a pixel in from its edge for the view's rounding
    /// to whole pixels; empty when none will.
    /// </summary>
    /// <param name="shows">Whether the camera that draws into a texture will draw this frame.</param>
    public static UiRect Over(IReadOnlyList<InterfaceCommand> commands, Func<RenderTexture, bool> shows, int sortOrder)
    {
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            // A canvas's commands are drawn after its own elements, so the same layer counts.
            if (command.Layer < sortOrder || command.Texture is not RenderTexture target || !shows(target))
                continue;
            var r = command.Rect;
            return new UiRect(r.X, r.Y, r.Width, r.Height).Inset(1f);
        }

        return default;
    }
}
