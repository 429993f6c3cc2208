/*
 * Boots level 3 of three level families and checks how every VehicleLook in the scene is put
 * together. The look with a controller must be the player's alone; the ghost and the help truck
 * are found by object name. The same checks then run over all of them, with Under telling whether
 * a wheel hangs from the leaning body.
 */
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;
using Anayol.Game.state;
using Anayol.Vehicles;
using Anayol.Vehicles.Looks;

namespace Anayol.Content.Tests;

/// <summary>Every vehicle that moves in a level (the player's, its ghost, the help truck) shows its lamps, lean and turning wheels.</summary>
public sealed class VehicleLookSceneTests
{
    [Theory]
    [InlineData("main", 3)]
    [InlineData("pickup", 3)]
    [InlineData("van", 3)]
    public void Level_EveryMovingVehicle_HasLampsABodyToLeanAndWheelsWithTyreRimAndHub(string family, int number)
    {
        ClassWideValues.Reset();
        var host = Hosts.Boot(LevelGeneratorTests.Family(family).SceneName(number)).Step();
        // Inactive objects are included, so a vehicle that is switched off when the level starts
        // is checked too.
        var looks = host.Runtime.FindComponents<VehicleLook>(includeInactive: true).ToList();
        var player = Assert.Single(looks, l => l.Controller is not null);
        Assert.Equal("Player", player.Object.Tag);
        Assert.Contains(looks, l => l.Object.Name == "Ghost");
        Assert.Contains(looks, l => l.Object.Name == "Help truck");
        foreach (var look in looks)
        {
            Assert.Equal(2, look.HeadLamps.Count);
            Assert.Equal(2, look.TailLamps.Count);
            Assert.Equal(2, look.ReversingLamps.Count);
            Assert.NotNull(look.Body);
            // A collider under the body would tilt with it, and the lean would reach the physics.
            Assert.Null(look.Body!.GetComponentInChildren<Engine.Physics.Collider>());
            // A driven vehicle's wheels come from its controller, the others' from the look
            // itself.
            var wheels = look.Controller is { } c ? c.Wheels.Select(w => w!).ToList() : look.Wheels;
            Assert.Equal(4, wheels.Count);
            foreach (var wheel in wheels)
            {
                var parts = wheel.Transform.Children.Select(t => t.Object.Name).ToList();
                Assert.Contains("Tyre", parts);
                Assert.Contains("Rim", parts);
                Assert.Contains("Hub", parts);
                Assert.False(Under(wheel, look.Body!), $"{look.Object.Name}: a wheel leans with the body");
            }
        }
    }

    /// <summary>
    /// Walks up from the parent to the scene's root, so an object never counts as under itself.
    /// </summary>
    private static bool Under(SceneObject o, SceneObject body)
    {
        for (var t = o.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Object == body)
                return true;
        }

        return false;
    }
}
