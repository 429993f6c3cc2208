using Anayol.Engine.Core;

namespace Anayol.Content.Scenes;

public static class DesertScene
{
    public static void Build(Runtime rt) => PlaceholderScene.Build(rt, GameScenes.Desert);
}
