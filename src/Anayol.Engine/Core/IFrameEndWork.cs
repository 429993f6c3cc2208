namespace Anayol.Engine.Core;

/// <summary>
/// Work the frame loop runs at the very end of every frame, after destroys and any scene load
/// (the save store commits the frame's changed keys here). Called on the game thread.
/// </summary>
public interface IFrameEndWork
{
    void EndOfFrame();
}
