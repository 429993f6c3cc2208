using Anayol.Engine.Audio;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Vehicles.Cameras;

namespace Anayol.Vehicles;

/// <summary>What <see cref="VehicleFactory.Create"/> made.</summary>
public sealed class VehicleParts
{
    internal VehicleParts(SceneObject root, SceneObject body, VehicleController controller, IReadOnlyList<SceneObject> wheels,
        AudioSource engineSound, VehicleCameraSettings cameraSettings)
    {
        Root = root;
        Body = body;
        Controller = controller;
        Wheels = wheels;
        EngineSound = engineSound;
        CameraSettings = cameraSettings;
    }

    /// <summary>The vehicle: rigid body, chassis collider, controller and sound; its origin is the centre of mass.</summary>
    public SceneObject Root { get; }

    /// <summary>
    /// An empty child on the ground under the middle of the wheelbase, facing forward: build the
    /// bodywork here. Colliders placed under it become part of the chassis.
    /// </summary>
    public SceneObject Body { get; }

    public VehicleController Controller { get; }

    public RigidBody RigidBody => Root.GetComponent<RigidBody>()!;

    /// <summary>Front left, front right, rear left, rear right: pivots the controller steers and rolls, each with a "Tyre" child.</summary>
    public IReadOnlyList<SceneObject> Wheels { get; }

    public AudioSource EngineSound { get; }

    public VehicleCameraSettings CameraSettings { get; }

    public VehicleLayout Layout => Controller.Layout;
}
