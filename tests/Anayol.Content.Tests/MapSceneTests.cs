/*
 * Checks the open maps on a headless host: that they hold the right vehicle, a closed route and a
 * way back to the hub, and that the waterfront's drift pad works. The last test goes wider and
 * walks every scene except the menu and the hub, measuring solid boxes against the route. Tests
 * that need the player in a certain place make its body kinematic, set the position, and step two
 * frames before they read the result.
 */
using System.Numerics;
using Anayol.Content.Builders;
using Anayol.Content.Levels;
using Anayol.Content.Scenes;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Engine.Physics;
using Anayol.Game.career;
using Anayol.Game.state;
using Anayol.Vehicles;
using Anayol.Vehicles.Cameras;

namespace Anayol.Content.Tests;

public class MapSceneTests
{
    [Theory]
    [InlineData("freedrive", VehicleKind.Car)]
    [InlineData("waterfront", VehicleKind.Car)]
    [InlineData("desert", VehicleKind.Pickup)]
    public void Map_HasThePlayersVehicle_ALoopRoute_AndTheBackKeyToTheHub(string scene, VehicleKind kind)
    {
        var host = Hosts.Boot(scene).Step();
        var player = host.Runtime.Objects.First(o => o.Tag == "Player");
        Assert.NotNull(player.GetComponent<RigidBody>());
        // The vehicle's length lies along Z, so the collider's Z size must equal the length
        // registered for that kind.
        Assert.Equal(VehicleRegistry.For(kind).Shape.Length, player.GetComponent<BoxCollider>()!.Size.Z);
        Assert.Equal(kind, player.GetComponent<VehicleController>()!.Kind);
        Assert.Same(player, host.Runtime.FindComponent<CameraRig>()!.followTarget);
        var route = host.Runtime.FindComponent<LevelRoute>()!;
        Assert.True(route.IsLoop);
        // A loop repeats its first point as its last, to within a centimetre.
        Assert.True(Vector3.Distance(route.Points[0], route.Points[^1]) < 0.01f);
        Assert.True(Polyline.Length(route.Points) > 150f);
        // The back key pauses first; pressed again it returns to the hub.
        host.Input.Hold(Key.Escape);
        host.Step(2);
        Assert.Equal(scene, host.Runtime.Scenes.ActiveName);
        Assert.True(host.Runtime.Pause.IsPaused);
        host.Input.Hold(Key.Escape);
        host.Step();
        Assert.Equal("anabolum", host.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void FreeDrive_HasATownBlockAndParkedVehicles()
    {
        var host = Hosts.Boot("freedrive").Step();
        // Counts only objects without a parent, so parts of a parked vehicle cannot raise the
        // number.
        Assert.True(host.Runtime.Objects.Count(o => o.Name.StartsWith("Parked", StringComparison.Ordinal) && o.Parent is null) >= 5);
        Assert.True(host.Runtime.Objects.Count(o => o.Name == "House") >= 12);
        Assert.NotNull(host.Runtime.FindObject("High street"));
    }

    [Fact]
    public void DriftZone_ShowsItsButtonOnlyWhileThePlayerIsOnThePad_AndTheButtonRestartsTheRun()
    {
        var host = Hosts.Boot("waterfront").Step();
        var zone = host.Runtime.FindComponent<drifteventtrigger>()!;
        var player = host.Runtime.Objects.Single(o => o.Tag == "Player");
        player.GetComponent<RigidBody>()!.IsKinematic = true;
        Assert.False(zone.driftlevelbutton.ActiveSelf);

        player.Transform.Position = WaterfrontScene.PadCentre;
        host.Step(2);
        Assert.True(zone.driftlevelbutton.ActiveSelf);
        Assert.NotNull(host.Runtime.Interface.FindButton(WaterfrontScene.DriftButtonText));

        // Moves 80 m away from the pad's centre along Z, to check that leaving hides the button
        // again.
        player.Transform.Position = WaterfrontScene.PadCentre + new Vector3(0f, 0f, -80f);
        host.Step(2);
        Assert.False(zone.driftlevelbutton.ActiveSelf);

        player.Transform.Position = WaterfrontScene.PadCentre;
        host.Step(2);
        // The name "waterfront" is the same before and after a restart, so only the load count can
        // show that the scene was loaded again.
        var loads = host.Runtime.Scenes.LoadCount;
        host.Input.Press(WaterfrontScene.DriftButtonText);
        host.Step(2);
        Assert.Equal(loads + 1, host.Runtime.Scenes.LoadCount);
        Assert.Equal("waterfront", host.Runtime.Scenes.ActiveName);
        Assert.Empty(host.Errors);
    }

    public static TheoryData<string> ScenesWithARoute()
    {
        var data = new TheoryData<string>();
        // Menu and hub are left out because the test below needs a LevelRoute. A name added to
        // GameScenes joins the test by itself.
        foreach (var name in GameScenes.Names.Where(n => n != "menu" && n != "anabolum"))
            data.Add(name);
        return data;
    }

    /// <summary>Every solid thing the scene built keeps clear of its route by more than half a van's width.</summary>
    [Theory]
    [MemberData(nameof(ScenesWithARoute))]
    public void Route_PassesNoSolidObject(string scene)
    {
        ClassWideValues.Reset();
        var host = Hosts.Boot(scene);
        var route = host.Runtime.FindComponent<LevelRoute>()!;
        // The player's colliders are skipped by their root object, which also covers colliders on
        // its child parts.
        var vehicles = host.Runtime.Objects.Where(o => o.Tag == "Player").ToHashSet();
        var clearance = VehicleShape.Van.Width / 2f;
        foreach (var c in host.Runtime.FindComponents<BoxCollider>())
        {
            if (c.IsTrigger || vehicles.Contains(c.Object.Root))
                continue;
            var t = c.Transform;
            // The collider's centre is an offset in the object's own axes, so it is turned by the
            // rotation before being added to the position.
            var centre = t.Position + Vector3.Transform(c.Center, t.Rotation);
            // Half sizes give the box's top and bottom. A 0.2 m high box resting on the ground
            // tops out at 0.2 m and is skipped below.
            var half = c.Size / 2f;
            // Only what stands between the ground and a vehicle's roof can be driven into.
            if (centre.Y + half.Y < 0.3f || centre.Y - half.Y > 2.5f)
                continue;
            // For a unit quaternion the conjugate is the inverse; it turns world offsets into the
            // box's own axes.
            var inverse = Quaternion.Conjugate(t.Rotation);
            foreach (var p in route.Points)
            {
                // Lifts the route point to the height of the box's centre, so that a difference in
                // height adds nothing to the distance.
                var local = Vector3.Transform(p + new Vector3(0f, centre.Y - p.Y, 0f) - centre, inverse);
                // Distance from the point to the box's outline. With a half width of 1 m, a point
                // 3 m to the side and level with the box is 2 m away; a point inside gives 0 and
                // fails.
                var outside = new Vector2(MathF.Max(0f, MathF.Abs(local.X) - half.X), MathF.Max(0f, MathF.Abs(local.Z) - half.Z));
                Assert.True(outside.Length() > clearance, $"'{c.Object.Name}' at {centre} is {outside.Length():F2} m from the route at {p}");
            }
        }
    }
}
