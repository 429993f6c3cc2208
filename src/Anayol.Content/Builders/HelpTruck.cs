using System.Numerics;
using Anayol.Engine.Animation;
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;
using Anayol.Vehicles;

namespace Anayol.Content.Builders;

/// <summary>
/// The roadside-help truck, riding with the player's vehicle out of sight under the ground, and
/// the animator that brings it: "animbaslat" drives it up from behind to stop beside the vehicle,
/// "animson" sends it off ahead and back under the ground.
/// </summary>
public static class HelpTruck
{
    public const string Comes = "animbaslat";
    public const string Leaves = "animson";
    public const string ComesClip = "Help comes";
    public const string LeavesClip = "Help leaves";

    // On the stranded vehicle's right, the side away from oncoming traffic: the truck has no body,
    // so nothing on the road could keep it from driving through a vehicle in the other lane.
    private const float Aside = 3f;
    private static readonly Vector3 Hidden = new(Aside, -30f, 0f);
    private static readonly Vector3 FarBehind = new(Aside, 0f, -80f);
    private static readonly Vector3 Beside = new(Aside, 0f, -1f);
    private static readonly Vector3 FarAhead = new(Aside, 0f, 70f);

    /// <summary>Builds the truck under <paramref name="body"/> (the vehicle's ground-level body object) and returns its animator.</summary>
    public static Animator Build(Runtime rt, SceneObject body)
    {
        var truck = rt.CreateObject("Help truck", body);
        truck.Transform.LocalPosition = Hidden;
        var bodywork = rt.CreateObject("Help truck body", truck);
        var lamps = VehicleBuilder.Bodywork(rt, bodywork, VehicleKind.Pickup, new Color(240, 190, 40), isStatic: false);
        var shape = VehicleShape.Pickup;
        VehicleBuilder.MovedLook(rt, truck, bodywork, shape, [shape.WheelCentre(0), shape.WheelCentre(1), shape.WheelCentre(2), shape.WheelCentre(3)], lamps);
        Prims.Box(rt, bodywork, "Beacon", new Vector3(0.9f, 0.18f, 0.3f), new Vector3(0f, shape.Height + 0.09f, 0.4f), Palette.Orange, isStatic: false).Glowing();
        truck.SetActive(false);

        var animator = truck.AddComponent<Animator>();
        var t = truck.Transform;
        // Six seconds up from behind, as long as the help takes to arrive.
        animator.AddClip(Comes, new AnimationClip(ComesClip, new AnimationTrack(t, AnimatedProperty.LocalPosition,
            new Keyframe(0f, FarBehind), new Keyframe(4.5f, Beside + new Vector3(0f, 0f, -6f)), new Keyframe(6f, Beside))));
        animator.AddClip(Leaves, new AnimationClip(LeavesClip, new AnimationTrack(t, AnimatedProperty.LocalPosition,
            new Keyframe(0f, Beside), new Keyframe(3f, FarAhead), new Keyframe(3.01f, Hidden))));
        return animator;
    }
}
