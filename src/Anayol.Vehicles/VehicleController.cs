using Anayol.Assets;
using Anayol.Engine.Audio;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Vehicles.Dynamics;

namespace Anayol.Vehicles;

/// <summary>
/// One drivable vehicle: its object's rigid body is the chassis of a <see cref="RaycastVehicle"/>,
/// stepped before every fixed physics step with the input set on it from outside (no devices are
/// read here). The player's input reaches it only while <see cref="controlEnabled"/> is true;
/// otherwise it holds still on the parking brake. It drives only while <see cref="engineOn"/>.
/// <para>
/// On wake it makes sure its object has a rigid body and a box collider and fits them to the
/// chassis: the collider is the chassis box, set off by minus the centre-of-mass offset because the
/// object's origin is the centre of mass; mass from the settings, automatic mass off, damping the
/// vehicle's own. After movement it places its wheel objects from the dynamics.
/// </para>
/// </summary>
public sealed partial class VehicleController : Component
{
    /// <summary>The player's input drives the vehicle only while true.</summary>
    public bool controlEnabled = true;

    /// <summary>The engine starts by itself (with its start sequence) when the vehicle wakes.</summary>
    public bool startEngineOnWake = true;

    private VehicleModel? _model;
    private VehicleLayout? _layout;
    private RigidBody? _rigidBody;
    private BoxCollider? _collider;
    private IWheelRayCast? _rayCast;

    /// <summary>
    /// The kind of vehicle this is, whose setup the dynamics use; there is no default, a controller
    /// must be given one before its first step. Changing it after wake refits the chassis at the next step.
    /// </summary>
    public VehicleModel Model
    {
        get => _model ?? throw new InvalidOperationException($"vehicle '{Object.Name}' has no model");
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(_model, value))
                return;
            _model = value;
            _layout = null;
        }
    }

    public VehicleKind Kind => Model.Kind;

    /// <summary>Automatic or manual; null keeps the preset's. Takes effect at the next fixed step.</summary>
    public Gearbox? Gearbox { get; set; }

    /// <summary>Front, rear or all wheels; null keeps the preset's. Takes effect at the next fixed step.</summary>
    public DriveWheels? DriveWheels { get; set; }

    /// <summary>
    /// Objects drawn as the wheels, front left, front right, rear left, rear right; placed every
    /// frame after movement, turned by the steering about their up axis and rolled about their X axis.
    /// </summary>
    public SceneObject?[] Wheels { get; } = new SceneObject?[4];

    /// <summary>
    /// The inside the driver sees (dashboard, steering wheel, window frame), under the vehicle's
    /// object and hidden: the camera rig shows it in the driver's-seat view, where the rest of the
    /// vehicle is not drawn.
    /// </summary>
    public SceneObject? Cockpit { get; set; }

    /// <summary>Plays the "start" sound of the engine start sequence; made on wake when not given.</summary>
    public AudioSource? StartSound { get; set; }

    /// <summary>The driver's input when no <see cref="InputSource"/> is set; gear requests are taken once.</summary>
    public VehicleInput DriverInput { get; set; }

    /// <summary>Asked for the input at every fixed step instead of <see cref="DriverInput"/> (the driving controls set themselves here).</summary>
    public IVehicleInputSource? InputSource { get; set; }

    /// <summary>What the last fixed step drove with: the driver's input, or the parking brake without control.</summary>
    public VehicleInput AppliedInput { get; private set; }

    /// <summary>The dynamics; null until the first fixed step with the body in the world.</summary>
    public RaycastVehicle? Vehicle => _vehicle;

    /// <summary>The settings the dynamics use (the preset with the chosen gearbox and driven wheels).</summary>
    public VehicleSetup Setup => CurrentSetup();

    public VehicleLayout Layout => _layout ??= VehicleLayout.For(CurrentSetup(), Model);

    public RigidBody? Body => _rigidBody;

    public float SpeedKmh => _vehicle?.SpeedKmh ?? 0f;

    public float EngineRpm => _vehicle?.EngineRpm ?? 0f;

    public string GearLabel => _vehicle?.GearLabel ?? "N";

    /// <summary>
    /// The chassis box touches something after the last step: a wall, a cone, another vehicle (the
    /// wheels meet the ground by their rays, so a vehicle on its wheels touches nothing).
    /// </summary>
    public bool ChassisTouching => _rigidBody?.JitterBody is { } body && body.Contacts.Count > 0;

    protected override void OnWake()
    {
        _rigidBody = GetComponent<RigidBody>() ?? Object.AddComponent<RigidBody>();
        _collider = GetComponent<BoxCollider>() ?? Object.AddComponent<BoxCollider>();
        FitChassis(CurrentSetup());
        _rayCast = new PhysicsWheelRayCast(Physics);
        if (StartSound is null)
        {
            StartSound = Object.AddComponent<AudioSource>();
            StartSound.Clip = Sounds.Start;
        }
    }

    // After every component of the scene has woken, so a scene that takes the engines away at
    // wake (whatever the creation order) is obeyed.
    protected override void OnStart()
    {
        if (startEngineOnWake && !_engineOn && !_startPending)
            BeginStart();
    }

    private void FitChassis(VehicleSetup setup)
    {
        var layout = Layout;
        var rb = _rigidBody!;
        rb.Mass = setup.Mass;
        rb.AutomaticMass = false;
        rb.LinearDamping = RaycastVehicle.LinearDampingPerSecond;
        rb.AngularDamping = RaycastVehicle.AngularDampingPerSecond;
        _collider!.Size = layout.ChassisSize;
        _collider.Center = layout.ChassisCentre;
    }
}
