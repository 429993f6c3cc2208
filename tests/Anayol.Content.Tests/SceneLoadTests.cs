using System.Numerics;
using Anayol.Game.state;

namespace Anayol.Content.Tests;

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
        var vehicles = host.Runtime.Objects.Where(o => o.Tag == "Player").Select(o => (Vehicle: o, Start: o.Transform.Position)).ToList();
        host.Step(300);
        Assert.Empty(host.Errors);
        foreach (var (vehicle, start) in vehicles)
            Assert.True(Vector3.Distance(start, vehicle.Transform.Position) < 0.05f, $"{vehicle.Name} rests where it was put");
        Assert.Equal(name, host.Runtime.Scenes.ActiveName);
        Assert.NotNull(host.Runtime.MainCamera);
    }
}
