using System.Numerics;

namespace Anayol.Vehicles.Dynamics;

/// <summary>One wheel as the last fixed step left it: what a renderer, skid marks and sounds read.</summary>
public struct WheelState
{
    public bool InContact { get; internal set; }

    /// <summary>Distance from the strut top to the wheel centre.</summary>
    public float SuspensionLength { get; internal set; }

    /// <summary>0 at full extension, 1 at the bump stop.</summary>
    public float Compression { get; internal set; }

    /// <summary>Rolled angle in [0, 2π), about the axle (local +X), growing when rolling forward.</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>Wheel speed in rad/s, positive when rolling forward.</summary>
    public float AngularVelocity { get; internal set; }

    /// <summary>Steer angle about the chassis up axis, positive to the right.</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Wheel centre in chassis-box space (relative to the box centre, chassis axes).</summary>
    public Vector3 LocalCentre { get; internal set; }

    /// <summary>World point where the tyre touches the ground; meaningful while <see cref="InContact"/>.</summary>
    public Vector3 ContactPoint { get; internal set; }

    public Vector3 ContactNormal { get; internal set; }

    /// <summary>Normal load on the tyre in newtons.</summary>
    public float Load { get; internal set; }

    /// <summary>(wheel surface speed − ground speed) / ground speed; positive when spinning, −1 when locked.</summary>
    public float SlipRatio { get; internal set; }

    /// <summary>Angle between where the wheel points and where its contact patch moves, radians.</summary>
    public float SlipAngle { get; internal set; }

    /// <summary>The tyre is past its grip: spinning, locked or sliding sideways.</summary>
    public bool Skidding { get; internal set; }
}
