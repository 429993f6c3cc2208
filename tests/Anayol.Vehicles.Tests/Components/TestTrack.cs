using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Physics;
using Anayol.Engine.Scenes;
using Anayol.Vehicles.Cameras;
using Anayol.Vehicles.Controls;

namespace Anayol.Vehicles.Tests.Components;

/// <summary>
/// A flat ground box with one vehicle from the factory at the origin facing +Z, the vehicle camera
/// following it and the driving controls, booted on the headless host at a fixed frame time.
/// </summary>
internal sealed class TestTrack
{
    private const string SceneName = "track";

    private TestTrack()
    {
    }

    public HeadlessHost Host { get; private set; } = null!;

    public Runtime Runtime => Host.Runtime;

    public VehicleParts Vehicle { get; private set; } = null!;

    public VehicleController Controller => Vehicle.Controller;

    public CameraRig Rig { get; private set; } = null!;

    public DrivingControls? Controls { get; private set; }

    public static TestTrack Build(float frameTime = 1f / 60f, VehicleKind kind = VehicleKind.Car, bool controls = true,
        Action<Runtime>? before = null, Action<VehicleParts>? configure = null)
    {
        var track = new TestTrack();
        var scenes = new SceneList().Add(SceneName, rt =>
        {
            before?.Invoke(rt);
            var ground = rt.CreateObject("Ground");
            ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(4000f, 1f, 4000f);
            track.Vehicle = VehicleFactory.Create(rt, TestModels.Of(kind), Vector3.Zero, 0f);
            configure?.Invoke(track.Vehicle);
            track.Rig = CameraRigBuilder.Build(rt, playerVehicle: track.Vehicle.Root);
            if (controls)
                track.Controls = DrivingControlsBuilder.Build(rt);
        });
        track.Host = new HeadlessHost(scenes, frameTime);
        // The track's tests touch the on-screen pedals: shown from the start (Auto has its own tests).
        track.Host.Runtime.Preferences.OnScreenControls = Engine.Settings.OnScreenControls.On;
        track.Host.Boot(SceneName);
        return track;
    }

    public Vector3 Position => Vehicle.Root.Transform.Position;

    public float ForwardKmh => Vector3.Dot(Vehicle.RigidBody.Velocity, Vehicle.Root.Transform.Forward) * 3.6f;

    /// <summary>Heading in degrees, 0 along +Z, positive turning right.</summary>
    public float Heading
    {
        get
        {
            var f = Vehicle.Root.Transform.Forward;
            return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        }
    }

    public void Seconds(float seconds) => Host.Step((int)MathF.Round(seconds / Host.FrameTime));

    /// <summary>Runs until the engine runs (the start sequence of a vehicle started at wake).</summary>
    public void UntilEngineRuns()
    {
        Assert.True(Host.RunUntil(() => Controller.engineOn, 200), "the engine never came on");
    }
}
