/*
 * Builds the ready-made vehicle settings as static values, created once when the type is
 * initialised and then shared by callers. Their properties are init-only, so a variant is made
 * with a `with` expression, which leaves the preset as it was. Restored is such a copy of Car: a
 * change to Car carries over, except in the five settings Restored replaces. Static initialisers
 * run in textual order, so Car has to stay above Restored, or the copy would start from null and
 * throw. New numbers must also satisfy FindProblem, whose gear check links several settings: Car
 * shifts up from first at 6500 rpm and lands at 6500 × 2.1 / 3.3 ≈ 4136, above its 3000 rpm
 * downshift point.
 */
using System.Collections.Immutable;
using System.Numerics;

namespace Anayol.Vehicles.Dynamics;

// The game's three vehicles. Tuned for a 1/60 s step: springs near 1.6 Hz with firm damping, rear
// tyres gripping more than the front ones so that a keyboard slalom understeers rather than spins,
// and power-to-weight falling from the car to the van.
public sealed partial record VehicleSetup
{
    /// <summary>
    /// Radians in one degree, about 0.01745, so the presets can state angles in degrees while the
    /// settings hold radians: Car's peak slip angle of 8 becomes about 0.140 rad and its steering
    /// lock of 36 about 0.628 rad. FindProblem rejects both kinds of angle from 1.2 rad (about 68.8
    /// degrees) upwards, so a preset angle written without this factor, such as a bare 36, fails
    /// validation. SteerRate is already in rad/s and takes no factor. As a constant it is fixed at
    /// compile time, so the static presets can use it wherever it is declared.
    /// </summary>
    private const float Degrees = MathF.PI / 180f;

    /// <summary>A light, quick rear-driven car.</summary>
    public static VehicleSetup Car { get; } = new()
    {
        Name = "car",
        Mass = 1200f,
        ChassisHalfExtents = new Vector3(0.88f, 0.36f, 2.1f),
        CentreOfMassOffset = new Vector3(0f, -0.18f, 0.05f),
        WheelPositions = Wheels(halfTrack: 0.78f, front: 1.30f, rear: -1.25f, height: -0.02f),
        WheelRadius = 0.32f,
        WheelInertia = 1.1f,
        SuspensionRestLength = 0.30f,
        SpringRate = 32000f,
        DamperRate = 3000f,
        AntiRollRate = 9000f,
        LongitudinalGrip = 1.15f,
        LateralGrip = 1.1f,
        RearLateralGrip = 1.3f,
        PeakSlipAngle = 8f * Degrees,
        RollingResistance = 0.015f,
        AirDrag = 0.6f,
        TorqueCurve = ImmutableArray.Create(
            new TorquePoint(800f, 150f), new TorquePoint(2000f, 195f), new TorquePoint(3500f, 225f),
            new TorquePoint(5000f, 230f), new TorquePoint(6200f, 210f), new TorquePoint(7000f, 175f)),
        IdleRpm = 850f,
        RevLimit = 7000f,
        EngineBraking = 60f,
        EngineInertia = 0.08f,
        GearRatios = ImmutableArray.Create(3.3f, 2.1f, 1.5f, 1.15f, 0.9f),
        ReverseRatio = 3.2f,
        FinalDrive = 4.0f,
        DrivetrainEfficiency = 0.9f,
        Gearbox = Gearbox.Automatic,
        DriveWheels = DriveWheels.Rear,
        ShiftUpRpm = 6500f,
        ShiftDownRpm = 3000f,
        ShiftTime = 0.2f,
        BrakeTorque = 1100f,
        BrakeBalance = 0.65f,
        AntiLockBrakes = true,
        TractionControl = true,
        HandbrakeTorque = 2500f,
        MaxSteerAngle = 36f * Degrees,
        SteerAtSpeed = 0.18f,
        SteerReductionSpeed = 15f,
        SteerRate = 2.6f,
    };

    /// <summary>A heavier four-wheel-drive pickup with a low-revving, torquey engine.</summary>
    public static VehicleSetup Pickup { get; } = new()
    {
        Name = "pickup",
        Mass = 1800f,
        ChassisHalfExtents = new Vector3(0.95f, 0.45f, 2.6f),
        CentreOfMassOffset = new Vector3(0f, -0.22f, 0.2f),
        WheelPositions = Wheels(halfTrack: 0.82f, front: 1.60f, rear: -1.55f, height: -0.05f),
        WheelRadius = 0.38f,
        WheelInertia = 2.2f,
        SuspensionRestLength = 0.32f,
        SpringRate = 46000f,
        DamperRate = 4200f,
        AntiRollRate = 14000f,
        LongitudinalGrip = 1.05f,
        LateralGrip = 1.0f,
        RearLateralGrip = 1.2f,
        PeakSlipAngle = 9f * Degrees,
        RollingResistance = 0.018f,
        AirDrag = 0.75f,
        TorqueCurve = ImmutableArray.Create(
            new TorquePoint(700f, 200f), new TorquePoint(1500f, 300f), new TorquePoint(2500f, 340f),
            new TorquePoint(3500f, 320f), new TorquePoint(4300f, 270f), new TorquePoint(4800f, 220f)),
        IdleRpm = 750f,
        RevLimit = 4800f,
        EngineBraking = 90f,
        EngineInertia = 0.15f,
        GearRatios = ImmutableArray.Create(3.8f, 2.3f, 1.5f, 1.1f, 0.85f),
        ReverseRatio = 3.6f,
        FinalDrive = 3.9f,
        DrivetrainEfficiency = 0.88f,
        Gearbox = Gearbox.Automatic,
        DriveWheels = DriveWheels.All,
        ShiftUpRpm = 4400f,
        ShiftDownRpm = 1900f,
        ShiftTime = 0.25f,
        BrakeTorque = 1700f,
        BrakeBalance = 0.65f,
        AntiLockBrakes = true,
        TractionControl = true,
        HandbrakeTorque = 3500f,
        MaxSteerAngle = 34f * Degrees,
        SteerAtSpeed = 0.2f,
        SteerReductionSpeed = 14f,
        SteerRate = 2.2f,
    };

    /// <summary>A tall, heavy front-driven van: slow to accelerate, soft to steer.</summary>
    public static VehicleSetup Van { get; } = new()
    {
        Name = "van",
        Mass = 2200f,
        ChassisHalfExtents = new Vector3(1.0f, 0.9f, 2.55f),
        CentreOfMassOffset = new Vector3(0f, -0.42f, 0.25f),
        WheelPositions = Wheels(halfTrack: 0.86f, front: 1.65f, rear: -1.60f, height: -0.5f),
        WheelRadius = 0.34f,
        WheelInertia = 1.8f,
        SuspensionRestLength = 0.28f,
        SpringRate = 56000f,
        DamperRate = 5200f,
        AntiRollRate = 22000f,
        LongitudinalGrip = 1.0f,
        LateralGrip = 0.95f,
        RearLateralGrip = 1.15f,
        PeakSlipAngle = 9f * Degrees,
        RollingResistance = 0.02f,
        AirDrag = 1.1f,
        TorqueCurve = ImmutableArray.Create(
            new TorquePoint(800f, 180f), new TorquePoint(1600f, 250f), new TorquePoint(2500f, 270f),
            new TorquePoint(3500f, 255f), new TorquePoint(4400f, 210f), new TorquePoint(5000f, 170f)),
        IdleRpm = 800f,
        RevLimit = 5000f,
        EngineBraking = 80f,
        EngineInertia = 0.14f,
        GearRatios = ImmutableArray.Create(3.9f, 2.3f, 1.5f, 1.05f, 0.8f),
        ReverseRatio = 3.7f,
        FinalDrive = 4.1f,
        DrivetrainEfficiency = 0.9f,
        Gearbox = Gearbox.Automatic,
        DriveWheels = DriveWheels.Front,
        ShiftUpRpm = 4600f,
        ShiftDownRpm = 2000f,
        ShiftTime = 0.25f,
        BrakeTorque = 1800f,
        BrakeBalance = 0.65f,
        AntiLockBrakes = true,
        TractionControl = true,
        HandbrakeTorque = 3500f,
        MaxSteerAngle = 33f * Degrees,
        SteerAtSpeed = 0.2f,
        SteerReductionSpeed = 13f,
        SteerRate = 2.0f,
    };

    /// <summary>
    /// The car restored in the workshop: the car's frame with its new engine's stronger pull and
    /// no traction control, so it asks more of the driver and slides sooner.
    /// </summary>
    public static VehicleSetup Restored { get; } = Car with
    {
        Name = "restored car",
        Mass = 1250f,
        TorqueCurve = ImmutableArray.Create(
            new TorquePoint(800f, 170f), new TorquePoint(2000f, 225f), new TorquePoint(3500f, 265f),
            new TorquePoint(5000f, 275f), new TorquePoint(6200f, 250f), new TorquePoint(7000f, 205f)),
        TractionControl = false,
        RearLateralGrip = 1.2f,
    };

    /// <summary>
    /// Mirrors two axle positions across the centre line into four strut tops. The order front
    /// left, front right, rear left, rear right is a contract: FindProblem compares indices 0 with
    /// 2 and 1 with 3 along Z, and 0 with 1 and 2 with 3 along X. So halfTrack must be positive,
    /// and rear is a signed Z, negative behind the box centre, not a distance. For Car this gives a
    /// track of 1.56 m and a wheelbase of 1.30 + 1.25 = 2.55 m. Height is the strut top, not the
    /// wheel centre: Car's wheels at full extension hang at -0.02 - 0.30 = -0.32 m from the box
    /// centre.
    /// </summary>
    private static ImmutableArray<Vector3> Wheels(float halfTrack, float front, float rear, float height) =>
        ImmutableArray.Create(
            new Vector3(-halfTrack, height, front), new Vector3(halfTrack, height, front),
            new Vector3(-halfTrack, height, rear), new Vector3(halfTrack, height, rear));
}
