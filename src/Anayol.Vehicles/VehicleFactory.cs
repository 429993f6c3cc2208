using System.Numerics;
using Anayol.Assets;
using Anayol.Engine.Audio;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Engine.Rendering;
using Anayol.Vehicles.Cameras;
using Anayol.Vehicles.Looks;

namespace Anayol.Vehicles;

/// <summary>
/// Makes a ready vehicle: rigid body and chassis collider, controller, four drawn wheels, the start
/// and engine sounds, and its chase-camera settings. The bodywork is the scene's to add under
/// <see cref="VehicleParts.Body"/>.
/// </summary>
public static class VehicleFactory
{
    private static readonly string[] WheelNames = ["Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR"];

    /// <summary>
    /// A vehicle standing with its wheels on the ground at <paramref name="position"/> (the point
    /// under the middle of its wheelbase), turned <paramref name="heading"/> degrees about +Y from +Z.
    /// Without <paramref name="drawWheels"/> no wheels are made: give the controller's
    /// <see cref="VehicleController.Wheels"/> pivots of your own.
    /// </summary>
    public static VehicleParts Create(Runtime runtime, VehicleModel model, Vector3 position, float heading, string? name = null,
        bool drawWheels = true)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var layout = VehicleLayout.For(model);
        var root = runtime.CreateObject(name ?? model.Name);
        root.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        root.Transform.LocalPosition = position - Vector3.Transform(layout.BodyOrigin, root.Transform.LocalRotation);

        var body = runtime.CreateObject("Body", root);
        body.Transform.LocalPosition = layout.BodyOrigin;

        root.AddComponent<RigidBody>();
        root.AddComponent<BoxCollider>();
        var controller = root.AddComponent<VehicleController>();
        controller.Model = model;

        var wheels = new SceneObject[drawWheels ? 4 : 0];
        for (int i = 0; i < wheels.Length; i++)
        {
            var pivot = runtime.CreateObject(WheelNames[i], root);
            pivot.Transform.LocalPosition = layout.WheelCentres[i];
            WheelBuilder.Build(runtime, pivot, layout.WheelRadius, layout.TyreWidth);
            wheels[i] = pivot;
            controller.Wheels[i] = pivot;
        }

        var start = root.AddComponent<AudioSource>();
        start.Clip = Sounds.Start;
        controller.StartSound = start;
        var engine = root.AddComponent<AudioSource>();
        engine.Clip = Sounds.Engine;
        engine.Loop = true;
        engine.Volume = 0f;
        root.AddComponent<VehicleEngineSound>().Source = engine;
        root.AddComponent<VehicleImpactSound>();
        root.AddComponent<VehicleHorn>();
        root.AddComponent<VehicleTyreSound>();
        root.AddComponent<VehicleWindSound>();

        var camera = root.AddComponent<VehicleCameraSettings>();
        camera.Distance = layout.ChaseDistance;
        camera.Height = layout.ChaseHeight;
        return new VehicleParts(root, body, controller, wheels, engine, camera);
    }
}
