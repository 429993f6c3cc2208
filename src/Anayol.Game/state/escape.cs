using Anayol.Engine.Core;

namespace Anayol.Game.state;

/// <summary>The back key returns to the main menu.</summary>
public sealed class escape : Component
{
    protected override void OnFrame()
    {
        if (BackKey.Pressed(this))
            Back();
    }

    /// <summary>What the back key does: back to the main menu. A driving scene's pause panel offers it as "Back".</summary>
    public void Back() => Scenes.Load(SceneNames.Menu);
}
