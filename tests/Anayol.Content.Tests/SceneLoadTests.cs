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
        host.Step(300);
        Assert.Empty(host.Errors);
        Assert.Equal(name, host.Runtime.Scenes.ActiveName);
        Assert.NotNull(host.Runtime.MainCamera);
    }
}
