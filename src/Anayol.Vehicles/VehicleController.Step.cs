using Anayol.Vehicles.Controls;
using Anayol.Vehicles.Dynamics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Anayol.Vehicles;

// The fixed step: the dynamics are bound to the body the world has now (a new one is made each
// time the body comes back into the world) and stepped with this step's input.
public sealed partial class VehicleController
{
    /// <summary>What a vehicle without control drives with: nothing but the parking brake.</summary>
    public static readonly VehicleInput ParkingBrake = new() { Handbrake = true };

    private RaycastVehicle? _vehicle;
    private VehicleSetup? _setup;
    private (VehicleModel? Model, Gearbox? Gearbox, DriveWheels? DriveWheels) _setupKey;
    private bool _bindAgain;

    protected override void OnFixedStep(float dt)
    {
        AdvanceStart(dt);
        var body = _rigidBody?.JitterBody;
        if (body is null)
            return;
        var setup = CurrentSetup();
        if (_vehicle is null || _bindAgain || _vehicle.Body != body || !ReferenceEquals(_vehicle.Setup, setup))
            Bind(body, setup);

        var vehicle = _vehicle!;
        vehicle.EngineRunning = _engineOn;
        // Whatever showed or hid the controls since the last step counts from this step, at any frame rate.
        Runtime.Services.Find<DrivingControlsRoster>()?.FollowAll();
        VehicleInput input;
        if (!controlEnabled)
        {
            input = ParkingBrake;
        }
        else if (InputSource is { } source)
        {
            input = source.ReadInput(this);
        }
        else
        {
            input = DriverInput;
            if (input.GearUp || input.GearDown)
                DriverInput = input with { GearUp = false, GearDown = false };
        }
        AppliedInput = input;
        vehicle.Input = input;
        KeepWheelsBefore(vehicle);
        vehicle.Step(dt);
        KeepFirstWheels(vehicle);
    }

    private void Bind(JBody body, VehicleSetup setup)
    {
        bool refit = _vehicle is not null && !ReferenceEquals(_vehicle.Setup, setup);
        var previous = _vehicle?.Input ?? default;
        // A new mass and box are given to the body at the world's next commit, which works the
        // inertia out from the box again; binding once more after it puts the vehicle's own back.
        _bindAgain = refit;
        _wheelsAtRest = false;
        _haveBefore = false;
        if (refit)
            FitChassis(setup);
        // The dynamics make the body dynamic with the vehicle's mass and inertia; a kinematic
        // chassis stays kinematic and gets no forces.
        _vehicle = new RaycastVehicle(setup, body, _rayCast ??= new PhysicsWheelRayCast(Physics))
        {
            ManagesDamping = false,
            EngineRunning = _engineOn,
            Input = previous,
        };
        if (_rigidBody!.IsKinematic)
            body.MotionType = MotionType.Kinematic;
    }

    private VehicleSetup CurrentSetup()
    {
        var model = Model;
        // The model by reference: a record's equality would compare every figure each step.
        if (_setup is null || !ReferenceEquals(model, _setupKey.Model) || Gearbox != _setupKey.Gearbox || DriveWheels != _setupKey.DriveWheels)
        {
            _setup = model.SetupWith(Gearbox, DriveWheels);
            _setupKey = (model, Gearbox, DriveWheels);
            _layout = null;
        }
        return _setup;
    }
}
