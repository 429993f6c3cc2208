using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Vehicles.Dynamics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Anayol.Vehicles.Tests.Dynamics;

/// <summary>
/// A tiny deterministic world: one large static ground box whose top face passes through the
/// origin, optionally tilted about X so that +Z runs uphill. Vehicles are stepped before the world,
/// once per fixed step, as the engine does.
/// </summary>
internal sealed class GroundWorld : IDisposable
{
    public const float Dt = 1f / 60f;

    public GroundWorld(float slopeDegrees = 0f)
    {
        World = new World { SolveMode = SolveMode.Deterministic };
        SurfaceRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slopeDegrees * MathF.PI / 180f);
        Up = Vector3.Transform(Axes.Up, SurfaceRotation);
        var ground = World.CreateRigidBody();
        var centre = -Up * 0.5f;
        ground.Position = new JVector(centre.X, centre.Y, centre.Z);
        ground.Orientation = new JQuaternion(SurfaceRotation.X, SurfaceRotation.Y, SurfaceRotation.Z, SurfaceRotation.W);
        ground.AddShape(new BoxShape(3000f, 1f, 3000f));
        ground.MotionType = MotionType.Static;
        RayCast = new DynamicTreeWheelRayCast(World);
    }

    public World World { get; }

    public IWheelRayCast RayCast { get; }

    public Quaternion SurfaceRotation { get; }

    public Vector3 Up { get; }

    /// <summary>A vehicle with its wheels just touching the ground at (x, z) of the surface, facing +Z.</summary>
    public RaycastVehicle Spawn(VehicleSetup setup, float x = 0f, float z = 0f)
    {
        float height = setup.SuspensionRestLength + setup.WheelRadius - setup.WheelPositions[0].Y + 0.01f;
        var along = Vector3.Transform(new Vector3(x, 0f, z), SurfaceRotation);
        return new RaycastVehicle(World, setup, RayCast, along + Up * height, SurfaceRotation);
    }

    public void Step(RaycastVehicle vehicle, VehicleInput input)
    {
        vehicle.Input = input;
        vehicle.Step(Dt);
        World.Step(Dt, false);
    }

    public void Run(RaycastVehicle vehicle, float seconds, VehicleInput input = default)
    {
        int steps = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < steps; i++)
            Step(vehicle, input);
    }

    /// <summary>Steps until <paramref name="done"/> holds; the simulated seconds it took, or −1 past the limit.</summary>
    public float RunUntil(RaycastVehicle vehicle, VehicleInput input, Func<RaycastVehicle, bool> done, float maxSeconds)
    {
        int limit = (int)MathF.Round(maxSeconds / Dt);
        for (int i = 0; i < limit; i++)
        {
            if (done(vehicle))
                return i * Dt;
            Step(vehicle, input);
        }
        return done(vehicle) ? limit * Dt : -1f;
    }

    public void Dispose() => World.Dispose();

    /// <summary>Heading in degrees about +Y: 0 facing +Z, positive turning right (towards +X).</summary>
    public static float Heading(RaycastVehicle vehicle)
    {
        var f = Vector3.Transform(Vector3.UnitZ, vehicle.Rotation);
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    public static float Kmh(RaycastVehicle vehicle) => vehicle.ForwardSpeed * 3.6f;

    public static VehicleSetup Preset(string name) => name switch
    {
        "car" => VehicleSetup.Car,
        "pickup" => VehicleSetup.Pickup,
        "van" => VehicleSetup.Van,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no such preset"),
    };
}
