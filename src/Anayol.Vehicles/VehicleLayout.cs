using System.Collections.Immutable;
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Vehicles.Dynamics;

namespace Anayol.Vehicles;

/// <summary>
/// Where things sit on a vehicle at rest on level ground, relative to its chassis body's origin
/// (the centre of mass), in chassis axes (+X right, +Y up, +Z forward). The vehicle's object is
/// that body, so these are local positions on it.
/// </summary>
public sealed record VehicleLayout
{
    /// <summary>On the ground under the middle of the wheelbase: where the bodywork is built from.</summary>
    public Vector3 BodyOrigin { get; init; }

    /// <summary>Centre of the chassis collision box.</summary>
    public Vector3 ChassisCentre { get; init; }

    /// <summary>Full size of the chassis collision box.</summary>
    public Vector3 ChassisSize { get; init; }

    /// <summary>Wheel centres at rest, front left, front right, rear left, rear right.</summary>
    public ImmutableArray<Vector3> WheelCentres { get; init; } = ImmutableArray<Vector3>.Empty;

    public float WheelRadius { get; init; }

    public float TyreWidth { get; init; }

    /// <summary>The driver's eyes (the cockpit view).</summary>
    public Vector3 DriverEye { get; init; }

    /// <summary>Just above the front bumper (the bumper view).</summary>
    public Vector3 BumperEye { get; init; }

    /// <summary>The chase view's distance and height for this vehicle.</summary>
    public float ChaseDistance { get; init; }

    public float ChaseHeight { get; init; }

    public static VehicleLayout For(VehicleModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        return For(model.Setup, model);
    }

    /// <summary>Works the layout out from the settings; the model gives what the dynamics do not know (tyre width, eye height).</summary>
    public static VehicleLayout For(VehicleSetup setup, VehicleModel model)
    {
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(model);
        var com = setup.CentreOfMassOffset;
        var p = setup.WheelPositions;
        float front = 0.5f * (p[0].Z + p[1].Z);
        float rear = 0.5f * (p[2].Z + p[3].Z);
        // Each axle carries the weight in proportion to how near the centre of mass is to it.
        float frontShare = Math.Clamp((com.Z - rear) / (front - rear), 0f, 1f);
        var centres = ImmutableArray.CreateBuilder<Vector3>(4);
        float ground = 0f;
        for (int i = 0; i < 4; i++)
        {
            float share = i < 2 ? frontShare : 1f - frontShare;
            float load = setup.Mass * 9.81f * share / 2f;
            float compression = MathF.Min(load / setup.SpringRate, setup.SuspensionRestLength);
            var centre = p[i] - Axes.Up * (setup.SuspensionRestLength - compression);
            centres.Add(centre - com);
            ground += (centre.Y - setup.WheelRadius) / 4f;
        }
        float middle = 0.5f * (front + rear);
        var h = setup.ChassisHalfExtents;
        return new VehicleLayout
        {
            BodyOrigin = new Vector3(0f, ground, middle) - com,
            ChassisCentre = -com,
            ChassisSize = 2f * h,
            WheelCentres = centres.MoveToImmutable(),
            WheelRadius = setup.WheelRadius,
            TyreWidth = model.TyreWidth,
            DriverEye = new Vector3(-0.4f * h.X, ground + model.EyeHeight, middle + model.EyeForward * h.Z) - com,
            BumperEye = new Vector3(0f, ground + 0.55f, h.Z + 0.1f) - com,
            ChaseDistance = model.ChaseDistance,
            ChaseHeight = model.ChaseHeight,
        };
    }
}
