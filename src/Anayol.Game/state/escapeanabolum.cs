using Anayol.Engine.Core;

namespace Anayol.Game.state;

/// <summary>The back key returns to the hub.</summary>
public sealed class escapeanabolum : Component
{
    protected override void OnFrame()
    {
        if (BackKey.Pressed(this))
            Back();
    }

    /// <summary>What the back key does: back to the hub. A driving scene's pause panel offers it as "Back".</summary>
    public void Back() => Scenes.Load(SceneNames.Hub);
}
