/*
 * Tests that restarting rebuilds the active scene from its build function instead of keeping
 * objects changed during play. A helper component asks for the restart from inside its own frame,
 * as game code would, and the next step must bring a second load of the same scene at the same
 * list position.
 */
using Anayol.Engine.Core;
using Anayol.Game.platform;
using Anayol.Game.Tests.support;

namespace Anayol.Game.Tests.state;

public sealed class RestartTests
{
    private sealed class Restarter : Component
    {
        public bool Now { get; set; }

        protected override void OnFrame()
        {
            // The restarted scene gets a new Restarter whose Now is false, so one request cannot
            // turn into a restart on every frame.
            if (Now)
                this.RestartLoadedScene();
            Now = false;
        }
    }

    [Theory]
    [InlineData("level3")]
    [InlineData("pickuplevel9")]
    [InlineData("transitlevel27")]
    public void Restart_ReloadsTheLoadedScene_ByItsPosition_FromItsInitialContent(string level)
    {
        // The two empty scenes are added first, so none of the levels tested is the first in the
        // list, and a restart that fell back to the first scene would be noticed.
        var world = new GameWorld().Empty("menu", "anabolum");
        foreach (var name in new[] { "level3", "pickuplevel9", "transitlevel27" })
            world.Scene(name, rt => rt.CreateObject("car").AddComponent(new Restarter()));
        world.Boot(level).Step();
        var position = world.Runtime.Scenes.ActiveIndex;
        var car = world.Runtime.FindObject("car")!;
        // After the rename, a lookup of "car" can succeed only if the scene has been built again.
        car.Name = "moved during play";

        car.GetComponent<Restarter>()!.Now = true;
        world.Step();

        Assert.Equal(level, world.ActiveScene);
        Assert.Equal(position, world.Runtime.Scenes.ActiveIndex);
        Assert.Equal(2, world.LoadCount);
        Assert.True(car.IsDestroyed);
        Assert.NotNull(world.Runtime.FindObject("car"));
        Assert.Empty(world.Host.Errors);
    }
}
