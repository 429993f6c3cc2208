using Anayol.Engine.Core;

namespace Anayol.Content.Scenes;

public static class FreeDriveScene
{
    public static void Build(Runtime rt) => PlaceholderScene.Build(rt, GameScenes.FreeDrive);
}
