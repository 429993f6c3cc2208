using System.Numerics;
using Anayol.Content.Builders;
using Anayol.Content.Interface;
using Anayol.Content.Levels;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Game.driving;
using Anayol.Game.state;

namespace Anayol.Content.Tests;

[Collection(ClassWideValues.Name)]
public class AccidentTests
{
    [Theory]
    [InlineData("main", 9, false)]
    [InlineData("main", 10, true)]
    [InlineData("pickup", 17, true)]
    [InlineData("van", 28, true)]
    public void LaterLevels_CloseEverySideRoadWithABarrier_AndCarryTheCrashSensor(string family, int number, bool closed)
    {
        var f = LevelGeneratorTests.Family(family);
        var host = Hosts.Boot(f.SceneName(number)).Step();
        var barriers = host.Runtime.Objects.Count(o => o.Tag == Tags.Accident);
        var plan = LevelGenerator.Generate(f, number);
        Assert.Equal(closed ? plan.Junctions.Count : 0, barriers);
        Assert.Equal(closed, host.Runtime.FindComponent<kaza>() is not null);
    }

    [Theory]
    [InlineData(AccidentPanel.YesText, "level12")]
    [InlineData(AccidentPanel.NoText, "anabolum")]
    public void WrongTurn_IntoTheBarrier_StopsTheDriveWithAnAdvert_ThenRestartsOrLeaves(string answer, string scene)
    {
        var host = Hosts.Boot("level12").Step();
        AdvertSettings.AddService(host.Runtime);
        host.Step(120);
        var barrier = host.Runtime.Objects.First(o => o.Tag == Tags.Accident);
        var player = host.Runtime.Objects.Single(o => o.Tag == Tags.Player);
        var body = player.GetComponent<RigidBody>()!;
        var accident = host.Runtime.FindComponent<kaza>()!;
        var toward = barrier.Transform.Forward;
        body.IsKinematic = true;
        player.Transform.SetPositionAndRotation(barrier.Transform.Position - toward * 9f + new Vector3(0f, 0.6f, 0f),
            Quaternion.CreateFromYawPitchRoll(MathF.Atan2(toward.X, toward.Z), 0f, 0f));
        host.Step();
        body.IsKinematic = false;
        host.Input.Hold(Key.W, 400);
        Assert.True(host.RunUntil(() => accident.kazacanvas.Enabled, 400), "the barrier was never hit");
        Assert.False(accident.rcccanvas.Enabled);
        Assert.True(body.IsKinematic);
        Assert.False(body.DetectCollisions);
        Assert.True(host.RunUntil(() => host.Runtime.Interface.FindButton("Close") is not null, 200), "no interstitial came up");

        host.Input.Release(Key.W);
        host.Input.Press("Close");
        host.Step(2);
        host.Input.Press(answer);
        host.Step(2);
        Assert.Equal(scene, host.Runtime.Scenes.ActiveName);
        if (scene == "level12")
        {
            Assert.False(host.Runtime.FindComponent<kaza>()!.kazacanvas.Enabled);
            var start = LevelGenerator.Generate(LevelFamily.Main, 12).Start;
            Assert.True(Vector3.Distance(start, host.Runtime.Objects.Single(o => o.Tag == Tags.Player).Transform.Position) < 2f);
        }
        Assert.Empty(host.Errors);
    }
}
