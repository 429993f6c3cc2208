using Anayol.Engine.Core;

namespace Anayol.Content.Scenes;

public static class MenuScene
{
    public static void Build(Runtime rt) => PlaceholderScene.Build(rt, GameScenes.Menu);
}
