using Anayol.Engine.Core;
using Anayol.Engine.Input;
using Anayol.Game.platform;

namespace Anayol.Content.Behaviours;

/// <summary>
/// The restart action (R, the gamepad's Back) drives the level or the event's run again from its start at once, as
/// the pause panel's Restart does. Not while the game stands under a panel that holds it (the pause, an advert).
/// </summary>
public sealed class QuickRestart : Component
{
    public const string RestartLine = "level restarted";

    protected override void OnFrame()
    {
        if (!Input.Down(PlayerAction.Restart))
            return;
        Log.Info(RestartLine);
        this.RestartLoadedScene();
    }
}
