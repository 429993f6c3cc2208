/*
 * Checks that an orbit view asked of ScriptedCamera is pulled in by the garage and otherwise left
 * alone. Each test boots the real hub scene, steps it twice, and asks for a view around the
 * project car by yaw, pitch and distance. The first test gives orbits that would leave the
 * building, the second a short one with nothing in the way.
 */
using System.Numerics;
using Anayol.Bridge;
using Anayol.Content.Builders;
using Anayol.Engine.Diagnostics;
using Anayol.Engine.Hosting;
using Anayol.Engine.Scripting;
using Xunit;
using Game = Anayol.Game;

namespace Anayol.Tests.Bridge;

public class ScriptedCameraTests
{
    [Theory]
    [InlineData(90f, 10f, 8f)] // out through a side wall
    [InlineData(-90f, 10f, 8f)] // out through the other
    [InlineData(0f, 15f, 9f)] // out through the back wall
    [InlineData(180f, 30f, 9f)] // out over the open door, through the wall above it
    [InlineData(0f, 65f, 8f)] // up through the roof
    [InlineData(20f, 40f, 12f)] // up through the roof, slanting
    public void OrbitAskedBeyondTheGaragesWalls_StaysInsideThem_LookingAtTheCar(float yaw, float pitch, float distance)
    {
        var host = new HeadlessHost(Content.GameScenes.Build());
        host.Boot(Game.state.SceneNames.Hub).Step(2);
        var car = host.Runtime.FindObject("Project car")!;
        var garage = host.Runtime.FindObject("Garage")!.Transform;

        var view = new ScriptedCamera().ViewOf(new ScriptView(yaw, pitch, distance, "Project car"), host.Runtime, host.Runtime.MainCamera!, new Log());

        Assert.NotNull(view);
        // The eye is taken into the garage's own space, so the limits below hold wherever the
        // garage stands and however it is turned.
        var eye = garage.InverseTransformPoint(view!.Value.Position);
        const float wall = 0.25f;
        Assert.InRange(eye.X, (-Garage.Width / 2f) + wall, (Garage.Width / 2f) - wall);
        Assert.InRange(eye.Z, (-Garage.Depth / 2f) + wall, (Garage.Depth / 2f) - wall);
        Assert.InRange(eye.Y, 0.12f, Garage.Height);
        Assert.Equal(car.Transform.Position + Engine.Core.Axes.Up, view.Value.Target);
        // The ray runs from the target to the eye and is only as long as the gap between them, so
        // a wall behind the eye doesn't count.
        Assert.False(host.Runtime.Physics.RayCast(view.Value.Target, view.Value.Position - view.Value.Target, Vector3.Distance(view.Value.Position, view.Value.Target), out _, car),
            "something solid stands between the view and the car");
    }

    [Fact]
    public void OrbitWithAClearLineOfSight_StandsWhereItWasAsked()
    {
        var host = new HeadlessHost(Content.GameScenes.Build());
        host.Boot(Game.state.SceneNames.Hub).Step(2);
        var car = host.Runtime.FindObject("Project car")!;

        var view = new ScriptedCamera().ViewOf(new ScriptView(0f, 10f, 3f, "Project car"), host.Runtime, host.Runtime.MainCamera!, new Log());

        // The distance is measured from the point one Up above the car's position, the same point
        // the view looks at, and not from the car's origin.
        Assert.Equal(3f, Vector3.Distance(view!.Value.Position, car.Transform.Position + Engine.Core.Axes.Up), 3);
    }
}
