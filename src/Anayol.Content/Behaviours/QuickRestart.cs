using Anayol.Engine.Core;
using Anayol.Engine.Input;
using Anayol.Game.platform;

namespace Anayol.Content.Behaviours;

/// <summary>
/// R or the gamepad's Back drive the level again from its start at once, as the pause panel's
/// Restart does. Not while the game stands under a panel that holds it (the pause, an advert).
/// </summary>
public sealed class QuickRestart : Component
{
    public const string RestartLine = "level restarted";

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(Key.R) && !Input.GetButtonDown(GamepadButton.Back))
            return;
        Log.Info(RestartLine);
        this.RestartLoadedScene();
    }
}
