using System.Numerics;
using Anayol.Engine.Audio;
using Anayol.Engine.Core;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Engine.Rendering;
using Anayol.Game.driving;
using Anayol.Game.Tests.support;
using Anayol.Vehicles;
using Anayol.Vehicles.Cameras;
using Anayol.Vehicles.Controls;

namespace Anayol.Game.Tests.driving;

/// <summary>
/// The hub on foot: a ground, three factory vehicles side by side along x (a car, the pickup and a
/// van), the vehicle camera with its rig, the driving controls (disabled by the scene's wiring at
/// wake), the figure tagged "adam" with its own camera and touch controls, the start prompt and the
/// object shown only while inside. Every vehicle but the van carries an entry component, all wired
/// to the same scene objects, with its own body as <c>sofie</c>. The figure stands beside the car's
/// left side, facing it, inside the probe's reach.
/// </summary>
internal sealed class EntryFixture
{
    public const string Scene = "anabolum";

    public static readonly VehicleModel[] Models = [VehicleModel.Car, VehicleModel.Pickup, VehicleModel.Van];

    public EntryFixture(Action<Runtime>? before = null, bool sceneGetOutPoint = false, bool chaseCamera = true)
    {
        World.Scene(Scene, rt =>
        {
            before?.Invoke(rt);
            var ground = rt.CreateObject("Ground");
            ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);

            PlayerCam = rt.CreateObject("player camera");
            PlayerCam.Tag = Camera.MainCameraTag;
            PlayerCam.AddComponent<Camera>();
            PlayerCam.AddComponent<AudioListener>();
            Touch = rt.CreateObject("touch controls");
            Prompt = rt.CreateObject("start prompt");
            Inside = rt.CreateObject("shown while inside");
            Controls = DrivingControlsBuilder.Build(rt);

            for (var i = 0; i < Models.Length; i++)
            {
                var parts = VehicleFactory.Create(rt, Models[i], new Vector3(12f * i, 0f, 0f), 0f);
                Vehicles.Add(parts);
                if (i == 2)
                    continue;
                var entry = parts.Root.AddComponent(new EnterExitCar
                {
                    playercam = PlayerCam,
                    dualtouch = Touch,
                    calistir = Prompt,
                    rcccanvas = Controls.Canvas!,
                    istopet = Inside,
                    sofie = parts.RigidBody,
                });
                if (sceneGetOutPoint)
                {
                    var point = rt.CreateObject("scene get-out point");
                    point.Transform.SetPositionAndRotation(new Vector3(12f * i, 0f, -6f), EulerMath.FromEuler(new Vector3(0, 180, 0)));
                    entry.getOutPosition = point.Transform;
                }
                Entries.Add(entry);
            }

            if (chaseCamera)
                Rig = CameraRigBuilder.Build(rt);

            Figure = rt.CreateObject("figure");
            Figure.Tag = "adam";
            var car = Vehicles[0];
            var side = car.Root.Transform.Position.X - car.Controller.Layout.ChassisSize.X / 2f - 1.2f;
            Figure.Transform.SetPositionAndRotation(
                new Vector3(side, car.Root.Transform.Position.Y, 0f), EulerMath.FromEuler(new Vector3(0, 90, 0)));
            Figure.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
            Figure.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f });
            Probe = Figure.AddComponent(new EnterExitPlayer { calistir = Prompt });
            foreach (var entry in Entries)
                entry.player = Figure;
        });
        World.Empty("menu");
        World.Boot(Scene).Step();
    }

    public GameWorld World { get; } = new();

    public List<VehicleParts> Vehicles { get; } = new();

    public List<EnterExitCar> Entries { get; } = new();

    public CameraRig? Rig { get; private set; }

    public DrivingControls Controls { get; private set; } = null!;

    public SceneObject PlayerCam { get; private set; } = null!;

    public SceneObject Touch { get; private set; } = null!;

    public SceneObject Prompt { get; private set; } = null!;

    public SceneObject Inside { get; private set; } = null!;

    public SceneObject Figure { get; private set; } = null!;

    public EnterExitPlayer Probe { get; private set; } = null!;

    public VehicleParts Car => Vehicles[0];

    public Camera CarCamera => Rig!.Object.GetComponent<Camera>()!;

    public AudioListener CarListener => Rig!.Object.GetComponent<AudioListener>()!;

    public ChaseCamera Chase => Rig!.Object.GetComponent<ChaseCamera>()!;

    /// <summary>Control, self-start, engine and start sequence of each of the three vehicles.</summary>
    public IEnumerable<(bool Control, bool SelfStart, bool Engine, bool Starting)> States =>
        Vehicles.Select(v => (v.Controller.controlEnabled, v.Controller.startEngineOnWake, v.Controller.engineOn, v.Controller.engineStartPending));

    /// <summary>Presses E in the next frame and runs it.</summary>
    public EntryFixture PressE()
    {
        World.Host.Input.Hold(Key.E);
        World.Step();
        return this;
    }

    /// <summary>The on-foot side of the hand-over: figure, its camera, touch controls; and the driving side.</summary>
    public (bool Figure, bool PlayerCam, bool Touch, bool Inside, bool Driving) Handover =>
        (Figure.ActiveSelf, PlayerCam.ActiveSelf, Touch.ActiveSelf, Inside.ActiveSelf, Controls.Canvas!.Enabled);

    public static readonly (bool, bool, bool, bool, bool) OnFoot = (true, true, true, false, false);

    public static readonly (bool, bool, bool, bool, bool) Driving = (false, false, false, true, true);
}
