using Anayol.Engine.Core;
using Anayol.Engine.Input;

namespace Anayol.Game.state;

/// <summary>The back key returns to the main menu.</summary>
public sealed class escape : Component
{
    // Down this frame, not held: keeping the key pressed loads once.
    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape))
            Back();
    }

    /// <summary>What the back key does: back to the main menu. A driving scene's pause panel offers it as "Back".</summary>
    public void Back() => Scenes.Load(SceneNames.Menu);
}
