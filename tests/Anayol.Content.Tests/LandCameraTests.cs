using System.Numerics;
using Anayol.Content.Builders;
using Anayol.Content.Scenes;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Engine.Land;
using Anayol.Engine.Physics;
using Anayol.Engine.Rendering;
using Anayol.Game.platform;
using Anayol.Game.state;
using Anayol.Vehicles.Cameras;

namespace Anayol.Content.Tests;

/// <summary>A vehicle driven off the road into the hills: the views following it stay above the land, looking ahead.</summary>
public class LandCameraTests
{
    [Theory]
    [InlineData("freedrive", false)]
    [InlineData("freedrive", true)]
    [InlineData("level1", false)]
    [InlineData("desert", true)]
    public void DrivingIntoAHill_TheViewStaysAboveTheLand(string scene, bool orbit)
    {
        var host = Hosts.AtTheWheel(scene);
        host.Step(60);
        var vehicle = Hosts.PlayerVehicle(host);
        var land = host.Runtime.FindComponent<TerrainRenderer>()!.Shape!;
        var peak = Peak(land);
        Assert.True(land.Height(peak) > 6f, $"the highest hill found is {land.Height(peak)} m");

        var rig = host.Runtime.FindComponent<CameraRig>()!;
        if (orbit)
        {
            rig.nextView();
            Assert.Equal(RigView.Orbit, rig.AppliedView);
        }
        var body = vehicle.GetComponent<RigidBody>()!;
        body.IsKinematic = true;
        // On the land 30 m before the hill, as if it had driven there.
        var start = peak - new Vector3(30f, 0f, 0f);
        start.Y = LandSolid.SurfaceHeight(land, start.X, start.Z) + 1f;
        vehicle.Transform.SetPositionAndRotation(start, Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f));
        host.Step();
        body.IsKinematic = false;

        var camera = rig.CameraObject.Transform;
        var lowest = float.MaxValue;
        var steepest = 0f;
        host.Input.Hold(Key.W, 300);
        for (var i = 0; i < 300; i++)
        {
            host.Step();
            var at = camera.Position;
            lowest = MathF.Min(lowest, at.Y - land.Height(at.X, at.Z));
            steepest = MathF.Min(steepest, camera.Forward.Y);
        }

        Assert.True(vehicle.Transform.Position.X > peak.X - 10f, $"the vehicle drove on to x {vehicle.Transform.Position.X}, the hill is at {peak.X}");
        Assert.True(lowest >= LandFloor.Clearance - 0.01f, $"the view went {lowest:0.00} m above the land");
        // Held up over a vehicle inside the hill, the view still looks ahead, not down into the grass.
        Assert.True(steepest > -0.45f, $"the view looked down at {steepest:0.00}");
        Assert.Empty(host.Errors);
    }

    /// <summary>The highest point of the land well inside the ground's edge, on a 10 m grid.</summary>
    private static Vector3 Peak(TerrainShape land)
    {
        var best = Vector3.Zero;
        var bestHeight = float.MinValue;
        for (var x = land.Min.X + 80f; x <= land.Max.X - 80f; x += 10f)
        {
            for (var z = land.Min.Y + 80f; z <= land.Max.Y - 80f; z += 10f)
            {
                var h = land.Height(x, z);
                if (h > bestHeight)
                    (best, bestHeight) = (new Vector3(x, 0f, z), h);
            }
        }
        return best;
    }
}
