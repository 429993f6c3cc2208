using Anayol.Engine.Core;
using Anayol.Engine.Input;

namespace Anayol.Game.state;

/// <summary>The back key returns to the hub.</summary>
public sealed class escapeanabolum : Component
{
    // Down this frame, not held: keeping the key pressed loads once.
    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape))
            Back();
    }

    /// <summary>What the back key does: back to the hub. A driving scene's pause panel offers it as "Back".</summary>
    public void Back() => Scenes.Load(SceneNames.Hub);
}
