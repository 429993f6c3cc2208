using System.Numerics;

namespace Anayol.Content.Tests;

[Collection(ClassWideValues.Name)]
public class SceneLoadTests
{
    public static TheoryData<string> AllScenes()
    {
        var data = new TheoryData<string>();
        foreach (var name in GameScenes.Names)
            data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void Scene_LoadsAndRuns300Frames_WithoutErrorLines(string name)
    {
        ClassWideValues.Reset();
        var host = Hosts.Boot(name);
        Assert.Equal(name, host.Runtime.Scenes.ActiveName);
        Assert.NotEmpty(host.Runtime.Objects);
        var player = host.Runtime.Objects.SingleOrDefault(o => o.Tag == "Player");
        var start = player?.Transform.Position;
        host.Step(300);
        Assert.Empty(host.Errors);
        if (player is not null)
            Assert.True(Vector3.Distance(start!.Value, player.Transform.Position) < 0.05f, "the player's vehicle rests where it was put");
        Assert.Equal(name, host.Runtime.Scenes.ActiveName);
        Assert.NotNull(host.Runtime.MainCamera);
    }
}
