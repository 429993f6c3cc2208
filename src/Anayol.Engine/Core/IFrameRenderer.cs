namespace Anayol.Engine.Core;

/// <summary>Draws the frame (cameras, canvases, interface pass commands). Only the desktop host has one.</summary>
public interface IFrameRenderer
{
    void Render(Runtime runtime);
}
