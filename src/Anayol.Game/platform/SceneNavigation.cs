using Anayol.Engine.Core;

namespace Anayol.Game.platform;

/// <summary>Scene changes the game asks for beyond a plain load by name.</summary>
public static class SceneNavigation
{
    /// <summary>
    /// Starts the loaded scene again from its initial content, by its position in the build's
    /// scene list rather than its name.
    /// </summary>
    public static void RestartLoadedScene(this Component component) =>
        component.Scenes.Load(component.Scenes.ActiveIndex);
}
