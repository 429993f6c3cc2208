using Anayol.Engine.Core;

namespace Anayol.Content.Scenes;

public static class HubScene
{
    public static void Build(Runtime rt) => PlaceholderScene.Build(rt, GameScenes.Hub);
}
