using Anayol.Content.Levels;
using Anayol.Engine.Core;

namespace Anayol.Content.Scenes;

public static class LevelScene
{
    public static void Build(Runtime rt, LevelFamily family, int number) => PlaceholderScene.Build(rt, family.SceneName(number));
}
