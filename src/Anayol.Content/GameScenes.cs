using Anayol.Content.Levels;
using Anayol.Content.Scenes;
using Anayol.Engine.Scenes;
using Anayol.Game.state;

namespace Anayol.Content;

/// <summary>
/// The build's scene list. Positions are fixed: the menu first (the launch scene), the hub, the
/// 28 levels of each career in family order, then the free-drive and event maps. A restart
/// reloads a level by its position, so the order must never depend on anything but this code.
/// </summary>
public static class GameScenes
{
    /// <summary>The scene the build opens with.</summary>
    public const string Launch = SceneNames.Menu;

    /// <summary>Every scene name in build order.</summary>
    public static IReadOnlyList<string> Names { get; } = BuildNames();

    public static SceneList Build()
    {
        var list = new SceneList();
        list.Add(SceneNames.Menu, MenuScene.Build);
        list.Add(SceneNames.Hub, HubScene.Build);
        foreach (var family in LevelFamily.All)
        {
            for (var n = 1; n <= LevelFamily.Levels; n++)
            {
                var number = n;
                var f = family;
                list.Add(family.SceneName(n), rt => LevelScene.Build(rt, f, number));
            }
        }
        list.Add(SceneNames.FreeDrive, FreeDriveScene.Build);
        list.Add(SceneNames.Waterfront, WaterfrontScene.Build);
        list.Add(SceneNames.Desert, DesertScene.Build);
        return list;
    }

    private static string[] BuildNames()
    {
        var list = Build();
        var names = new string[list.Count];
        for (var i = 0; i < names.Length; i++)
            names[i] = list[i].Name;
        return names;
    }
}
