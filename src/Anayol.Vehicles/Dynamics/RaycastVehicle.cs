using System.Numerics;
using Anayol.Engine.Core;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using static Anayol.Vehicles.Dynamics.VehicleMath;

namespace Anayol.Vehicles.Dynamics;

/// <summary>
/// A four-wheeled vehicle on one dynamic chassis body: each wheel is a ray with a spring and damper,
/// and a tyre whose grip scales with its load. Call <see cref="Step"/> once per fixed physics step,
/// before the world steps; everything the vehicle does happens there, so the result depends only on
/// the step length and the inputs, never on the frame rate. Input is set, never read from devices.
/// </summary>
public sealed partial class RaycastVehicle
{
    private const float RadPerSecToRpm = 60f / (2f * MathF.PI);
    private const float TwoPi = 2f * MathF.PI;

    private readonly VehicleSetup _setup;
    private readonly RigidBody _chassis;
    private readonly IWheelRayCast _rayCast;
    private readonly WheelState[] _wheels = new WheelState[4];
    private readonly WheelRig[] _rigs = new WheelRig[4];
    private readonly float[] _gearRatios;
    private readonly TorquePoint[] _torqueCurve;
    private readonly string[] _gearLabels;
    private readonly int _drivenCount;
    private readonly float _launchRpm;
    private readonly float _wheelbase;
    private readonly float _halfTrack;
    private float _dampingStep = -1f;
    private VehicleInput _input;

    /// <summary>Makes its own chassis: a box of the settings' size and mass, its centre at <paramref name="position"/>.</summary>
    public RaycastVehicle(World world, VehicleSetup setup, IWheelRayCast rayCast, Vector3 position, Quaternion rotation)
        : this(setup, CreateChassis(world, setup, position, rotation), rayCast)
    {
    }

    /// <summary>
    /// Drives an existing dynamic body, which keeps its shapes; its mass, inertia and friction
    /// are set from the settings. The body's position is the centre of mass, so its shapes
    /// should sit at minus <see cref="VehicleSetup.CentreOfMassOffset"/>.
    /// </summary>
    public RaycastVehicle(VehicleSetup setup, RigidBody chassis, IWheelRayCast rayCast)
    {
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(chassis);
        ArgumentNullException.ThrowIfNull(rayCast);
        setup.Validate();
        _setup = setup;
        _chassis = chassis;
        _rayCast = rayCast;
        _gearRatios = setup.GearRatios.ToArray();
        _torqueCurve = setup.TorqueCurve.ToArray();
        _gearLabels = new string[_gearRatios.Length + 2];
        _gearLabels[0] = "R";
        _gearLabels[1] = "N";
        for (int g = 1; g <= _gearRatios.Length; g++)
            _gearLabels[g + 1] = g.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The clutch bites fully from half-way between idle and the torque peak, at full throttle.
        _launchRpm = setup.IdleRpm + 0.5f * MathF.Max(PeakTorqueRpm(_torqueCurve) - setup.IdleRpm, 0f);

        var p = setup.WheelPositions;
        _wheelbase = 0.5f * (p[0].Z + p[1].Z - p[2].Z - p[3].Z);
        _halfTrack = 0.25f * (p[1].X - p[0].X + p[3].X - p[2].X);
        for (int i = 0; i < 4; i++)
        {
            bool front = i < 2;
            bool driven = setup.DriveWheels switch
            {
                DriveWheels.Front => front,
                DriveWheels.Rear => !front,
                _ => true,
            };
            _rigs[i] = new WheelRig
            {
                Mount = p[i],
                MountFromCentreOfMass = ToJ(p[i] - setup.CentreOfMassOffset),
                Front = front,
                Driven = driven,
            };
            if (driven)
                _drivenCount++;
            _wheels[i].SuspensionLength = setup.SuspensionRestLength;
            _wheels[i].LocalCentre = p[i] - Axes.Up * setup.SuspensionRestLength;
        }

        ConfigureChassis(chassis, setup);
        _gear = setup.Gearbox == Gearbox.Automatic ? 1 : 0;
        _rpm = setup.IdleRpm;
    }

    public VehicleSetup Setup => _setup;

    /// <summary>The chassis body; its position is the centre of mass.</summary>
    public RigidBody Body => _chassis;

    /// <summary>The driver's input, read by every following step until changed; shift requests are taken once.</summary>
    public VehicleInput Input
    {
        get => _input;
        set => _input = value;
    }

    /// <summary>Set from outside (the engine start sequence); while false there is no drive torque.</summary>
    public bool EngineRunning { get; set; } = true;

    /// <summary>Centre of the chassis box in the world (what a renderer places the body mesh at).</summary>
    public Vector3 Position
    {
        get
        {
            var q = _chassis.Orientation;
            var offset = JVector.Transform(ToJ(_setup.CentreOfMassOffset), q);
            return ToNumerics(_chassis.Position - offset);
        }
    }

    public Quaternion Rotation => ToNumerics(_chassis.Orientation);

    /// <summary>Speed of the chassis in m/s, whatever its direction.</summary>
    public float Speed => _chassis.Velocity.Length();

    /// <summary>Speed along the chassis forward axis in m/s; negative when going backwards.</summary>
    public float ForwardSpeed
    {
        get
        {
            var q = _chassis.Orientation;
            return JVector.Dot(_chassis.Velocity, JVector.Transform(JVector.UnitZ, q));
        }
    }

    /// <summary>Speed in km/h, for the speedometer.</summary>
    public float SpeedKmh => Speed * 3.6f;

    public float EngineRpm => _rpm;

    /// <summary>Current gear: −1 reverse, 0 neutral, 1 and up the forward gears.</summary>
    public int Gear => _gear;

    /// <summary>How hard the last step braked, 0 to 1: the brake pedal, or in reverse the accelerator.</summary>
    public float BrakeDemand => _brakeDemand;

    /// <summary>"R", "N" or the gear number.</summary>
    public string GearLabel => _gearLabels[_gear + 1];

    /// <summary>True while the clutch is open for a gear change.</summary>
    public bool IsShifting => _shiftTimer > 0f;

    /// <summary>Steer angle of the front axle (before the inner wheel's extra turn), radians, positive right.</summary>
    public float SteerAngle => _steer;

    /// <summary>The chassis is asleep: nothing moves it and the steps cost next to nothing.</summary>
    public bool IsAsleep => !_chassis.IsActive;

    /// <summary>Front left, front right, rear left, rear right.</summary>
    public ReadOnlySpan<WheelState> Wheels => _wheels;

    /// <summary>Puts the vehicle at rest at a new place: velocities, wheel speeds, revs and steering cleared.</summary>
    public void Reset(Vector3 position, Quaternion rotation)
    {
        var q = ToJ(Quaternion.Normalize(rotation));
        _chassis.Position = ToJ(position) + JVector.Transform(ToJ(_setup.CentreOfMassOffset), q);
        _chassis.Orientation = q;
        _chassis.Velocity = JVector.Zero;
        _chassis.AngularVelocity = JVector.Zero;
        _chassis.SetActivationState(true);
        for (int i = 0; i < 4; i++)
        {
            _rigs[i].Omega = 0f;
            _wheels[i].AngularVelocity = 0f;
        }
        _steer = 0f;
        _gear = _setup.Gearbox == Gearbox.Automatic ? 1 : 0;
        _shiftTimer = 0f;
        _timeInGear = 0f;
        _reverseTimer = 0f;
        _rpm = EngineRunning ? _setup.IdleRpm : 0f;
    }

    private static RigidBody CreateChassis(World world, VehicleSetup setup, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(setup);
        setup.Validate();
        var q = ToJ(Quaternion.Normalize(rotation));
        var body = world.CreateRigidBody();
        // Position first: shapes added to a body at the origin would be placed there for a step.
        body.Position = ToJ(position) + JVector.Transform(ToJ(setup.CentreOfMassOffset), q);
        body.Orientation = q;
        var h = setup.ChassisHalfExtents;
        var box = new BoxShape(2f * h.X, 2f * h.Y, 2f * h.Z);
        body.AddShape(new TransformedShape(box, ToJ(-setup.CentreOfMassOffset)), MassInertiaUpdateMode.Preserve);
        return body;
    }

    private static void ConfigureChassis(RigidBody body, VehicleSetup setup)
    {
        body.MotionType = MotionType.Dynamic;
        var s = setup.ChassisHalfExtents * 2f;
        float m = setup.Mass;
        var inertia = new JSymmetricMatrix(
            m / 12f * (s.Y * s.Y + s.Z * s.Z), 0f, 0f,
            m / 12f * (s.X * s.X + s.Z * s.Z), 0f,
            m / 12f * (s.X * s.X + s.Y * s.Y));
        body.SetMassInertia(inertia, m, false);
        body.Friction = 0.4f;
        body.Restitution = 0f;
        // Sleep thresholds stay at Jitter's defaults: the wheels' impulses keep a moving vehicle awake
        // anyway, and a request to sleep is refused if one step of gravity exceeds the threshold.
    }

    private static float PeakTorqueRpm(TorquePoint[] curve)
    {
        var best = curve[0];
        foreach (var p in curve)
            if (p.Torque > best.Torque)
                best = p;
        return best.Rpm;
    }

    /// <summary>Per-wheel constants and what one step works out for it.</summary>
    private struct WheelRig
    {
        public Vector3 Mount;
        public JVector MountFromCentreOfMass;
        public bool Front;
        public bool Driven;
        public float Omega;
        public float Steer;
        public bool Contact;
        public float HitDistance;
        public JVector Point;
        public JVector Normal;
        public RigidBody? Ground;
        public float Compression;
        public float Load;
        public float SideUsage;
    }
}
