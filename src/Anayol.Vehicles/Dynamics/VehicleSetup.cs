using System.Collections.Immutable;
using System.Numerics;

namespace Anayol.Vehicles.Dynamics;

/// <summary>
/// The fixed settings of one kind of vehicle. Lengths are metres, masses kilograms, forces newtons,
/// torques newton metres, angles radians, speeds metres per second. Local axes are +X right, +Y up,
/// +Z forward. Start from a preset and change what differs: <c>VehicleSetup.Car with { Gearbox = Gearbox.Manual }</c>.
/// </summary>
public sealed partial record VehicleSetup
{
    public string Name { get; init; } = "";

    public float Mass { get; init; }

    /// <summary>Half the size of the chassis collision box.</summary>
    public Vector3 ChassisHalfExtents { get; init; }

    /// <summary>Where the centre of mass lies relative to the chassis box centre; lower is steadier.</summary>
    public Vector3 CentreOfMassOffset { get; init; }

    /// <summary>
    /// Top of each suspension strut relative to the chassis box centre, in the order front left,
    /// front right, rear left, rear right. The wheel centre hangs below it by the suspension length.
    /// </summary>
    public ImmutableArray<Vector3> WheelPositions { get; init; } = ImmutableArray<Vector3>.Empty;

    public float WheelRadius { get; init; }

    /// <summary>Rotational inertia of one wheel with its tyre and brake disc, in kg m².</summary>
    public float WheelInertia { get; init; }

    /// <summary>Suspension travel from full extension to the bump stop.</summary>
    public float SuspensionRestLength { get; init; }

    /// <summary>Spring stiffness per wheel, N/m.</summary>
    public float SpringRate { get; init; }

    /// <summary>Damper rate per wheel, N per m/s of compression speed.</summary>
    public float DamperRate { get; init; }

    /// <summary>Anti-roll bar stiffness per axle, N per metre of compression difference.</summary>
    public float AntiRollRate { get; init; }

    /// <summary>Friction coefficient along the wheel's rolling direction.</summary>
    public float LongitudinalGrip { get; init; }

    /// <summary>Peak friction coefficient across the front wheels.</summary>
    public float LateralGrip { get; init; }

    /// <summary>Peak friction coefficient across the rear wheels; above the front's, the car understeers instead of spinning.</summary>
    public float RearLateralGrip { get; init; }

    /// <summary>Slip angle at which the tyre gives its most side force; past it the tyre slides.</summary>
    public float PeakSlipAngle { get; init; }

    /// <summary>Rolling resistance coefficient (resisting torque = coefficient × load × radius).</summary>
    public float RollingResistance { get; init; }

    /// <summary>Air drag factor k in F = k v², N per (m/s)².</summary>
    public float AirDrag { get; init; }

    /// <summary>Full-throttle torque by engine speed, in ascending rpm; linear between points.</summary>
    public ImmutableArray<TorquePoint> TorqueCurve { get; init; } = ImmutableArray<TorquePoint>.Empty;

    public float IdleRpm { get; init; }

    /// <summary>Fuel is cut at and above this engine speed.</summary>
    public float RevLimit { get; init; }

    /// <summary>Drag torque of the closed-throttle engine at the rev limit (less at lower revs).</summary>
    public float EngineBraking { get; init; }

    /// <summary>Inertia of the engine and gearbox as felt at the crankshaft, kg m².</summary>
    public float EngineInertia { get; init; }

    /// <summary>Forward gear ratios from first gear up, each smaller than the one before.</summary>
    public ImmutableArray<float> GearRatios { get; init; } = ImmutableArray<float>.Empty;

    public float ReverseRatio { get; init; }

    public float FinalDrive { get; init; }

    /// <summary>Share of the engine torque that reaches the driven wheels, 0 to 1.</summary>
    public float DrivetrainEfficiency { get; init; }

    public Gearbox Gearbox { get; init; }

    public DriveWheels DriveWheels { get; init; }

    /// <summary>Automatic gearbox: shift up above these revs.</summary>
    public float ShiftUpRpm { get; init; }

    /// <summary>Automatic gearbox: shift down below these revs; must stay below the revs left after an upshift.</summary>
    public float ShiftDownRpm { get; init; }

    /// <summary>Seconds without drive while a forward gear changes.</summary>
    public float ShiftTime { get; init; }

    /// <summary>Full brake torque per wheel, on average over the four.</summary>
    public float BrakeTorque { get; init; }

    /// <summary>Share of the braking done by the front axle, 0 to 1; above one half keeps the tail in line.</summary>
    public float BrakeBalance { get; init; }

    /// <summary>Keeps the service brakes just short of locking the wheels, so the car still steers.</summary>
    public bool AntiLockBrakes { get; init; }

    /// <summary>Driven wheels keep their side grip first and spin up only with what is left, so power cannot spin the car.</summary>
    public bool TractionControl { get; init; }

    /// <summary>Handbrake torque on each rear wheel.</summary>
    public float HandbrakeTorque { get; init; }

    /// <summary>Steering lock of the front wheels at low speed.</summary>
    public float MaxSteerAngle { get; init; }

    /// <summary>The least share of <see cref="MaxSteerAngle"/> left however fast the vehicle goes, 0 to 1.</summary>
    public float SteerAtSpeed { get; init; }

    /// <summary>Speed at which the steering lock is halved; the lock shrinks as 1 / (1 + (v / this)²).</summary>
    public float SteerReductionSpeed { get; init; }

    /// <summary>How fast the front wheels can turn, rad/s.</summary>
    public float SteerRate { get; init; }

    /// <summary>Throws <see cref="ArgumentException"/> naming the first setting that cannot work.</summary>
    public void Validate()
    {
        var problem = FindProblem();
        if (problem is not null)
            throw new ArgumentException($"Vehicle '{Name}': {problem}");
    }

    /// <summary>The first setting that cannot work, or null when the settings are usable.</summary>
    public string? FindProblem()
    {
        if (!Positive(Mass)) return "mass must be positive";
        if (!Positive(ChassisHalfExtents.X) || !Positive(ChassisHalfExtents.Y) || !Positive(ChassisHalfExtents.Z))
            return "chassis half-extents must be positive";
        if (!Finite(CentreOfMassOffset)) return "centre of mass offset must be finite";
        if (WheelPositions.IsDefault || WheelPositions.Length != 4) return "exactly four wheel positions are needed";
        foreach (var p in WheelPositions)
            if (!Finite(p)) return "wheel positions must be finite";
        if (WheelPositions[0].Z <= WheelPositions[2].Z || WheelPositions[1].Z <= WheelPositions[3].Z)
            return "front wheels must be ahead of the rear wheels";
        if (WheelPositions[0].X >= WheelPositions[1].X || WheelPositions[2].X >= WheelPositions[3].X)
            return "left wheels must be left of the right wheels";
        if (!Positive(WheelRadius) || !Positive(WheelInertia)) return "wheel radius and inertia must be positive";
        if (!Positive(SuspensionRestLength) || !Positive(SpringRate) || !NonNegative(DamperRate) || !NonNegative(AntiRollRate))
            return "suspension length and spring rate must be positive, damper and anti-roll rates not negative";
        if (!Positive(LongitudinalGrip) || !Positive(LateralGrip) || !Positive(RearLateralGrip) || !Positive(PeakSlipAngle) || PeakSlipAngle >= 1.2f)
            return "grip must be positive and the peak slip angle between 0 and 1.2 rad";
        if (!NonNegative(RollingResistance) || !NonNegative(AirDrag)) return "rolling resistance and air drag must not be negative";
        if (TorqueCurve.IsDefault || TorqueCurve.Length < 2) return "the torque curve needs at least two points";
        for (int i = 0; i < TorqueCurve.Length; i++)
        {
            if (!NonNegative(TorqueCurve[i].Torque) || !NonNegative(TorqueCurve[i].Rpm)) return "torque curve values must not be negative";
            if (i > 0 && !(TorqueCurve[i].Rpm > TorqueCurve[i - 1].Rpm)) return "torque curve rpm must ascend";
        }
        if (!Positive(IdleRpm) || !(RevLimit > IdleRpm)) return "the rev limit must be above a positive idle speed";
        if (!NonNegative(EngineBraking) || !NonNegative(EngineInertia)) return "engine braking and inertia must not be negative";
        if (GearRatios.IsDefault || GearRatios.Length == 0) return "at least one forward gear is needed";
        for (int i = 0; i < GearRatios.Length; i++)
        {
            if (!Positive(GearRatios[i])) return "gear ratios must be positive";
            if (i > 0 && !(GearRatios[i] < GearRatios[i - 1])) return "each gear ratio must be smaller than the one before";
        }
        if (!Positive(ReverseRatio) || !Positive(FinalDrive)) return "reverse ratio and final drive must be positive";
        if (!Positive(DrivetrainEfficiency) || DrivetrainEfficiency > 1f) return "drivetrain efficiency must be in (0, 1]";
        if (!Enum.IsDefined(Gearbox) || !Enum.IsDefined(DriveWheels)) return "unknown gearbox or driven wheels";
        if (!Positive(ShiftDownRpm) || !(ShiftUpRpm > ShiftDownRpm) || ShiftUpRpm > RevLimit)
            return "shift points must satisfy 0 < down < up <= rev limit";
        for (int i = 0; i + 1 < GearRatios.Length; i++)
            if (!(ShiftUpRpm * GearRatios[i + 1] / GearRatios[i] > ShiftDownRpm))
                return $"shift down rpm must stay below the revs left after shifting up from gear {i + 1}, or the gearbox would hunt";
        if (!NonNegative(ShiftTime)) return "shift time must not be negative";
        if (!NonNegative(BrakeTorque) || !NonNegative(HandbrakeTorque)) return "brake torques must not be negative";
        if (!NonNegative(BrakeBalance) || BrakeBalance > 1f) return "brake balance must be in [0, 1]";
        if (!Positive(MaxSteerAngle) || MaxSteerAngle >= 1.2f) return "steering lock must be between 0 and 1.2 rad";
        if (!NonNegative(SteerAtSpeed) || SteerAtSpeed > 1f) return "steer-at-speed share must be in [0, 1]";
        if (!Positive(SteerReductionSpeed) || !Positive(SteerRate)) return "steer reduction speed and steer rate must be positive";
        return null;
    }

    private static bool Finite(float v) => float.IsFinite(v);

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Positive(float v) => float.IsFinite(v) && v > 0f;

    private static bool NonNegative(float v) => float.IsFinite(v) && v >= 0f;
}
