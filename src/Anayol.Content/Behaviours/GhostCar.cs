using Anayol.Content.Builders;
using Anayol.Engine.Core;
using Anayol.Engine.Input;
using Anayol.Engine.Physics;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Behaviours;

/// <summary>
/// Drives the best run's ghost beside the player: a see-through vehicle that nothing collides with,
/// at the pose the best run had after as many timed steps as this run has had, between two steps
/// as far as the frame's time reaches, so it moves as smoothly as the player's vehicle. It waits on
/// the start line until the clock starts and goes once it has crossed the finish. The ghost action (G) shows or hides it
/// (the choice is the player's preference). Nearing a solid vehicle (the player's own, the traffic)
/// it fades, and inside one it is not drawn: a pale car blended into a solid one read as a faded
/// paint job, not as a ghost.
/// </summary>
public sealed class GhostCar : Component
{
    public const string ShownLine = "ghost shown";
    public const string HiddenLine = "ghost hidden";

    /// <summary>How far clear of a solid vehicle the ghost begins to fade, in metres.</summary>
    public const float FadeGap = 1.5f;

    /// <summary>Under this opacity the faded ghost is not drawn at all.</summary>
    private const byte Unseen = 8;

    private readonly List<BoxCollider> _solids = new();
    private MeshRenderer[] _parts = [];
    private BoxCollider? _own;
    private bool _drawn = true;

    /// <summary>The level's clock (or the lap's), which holds the best run's track.</summary>
    public IGhostClock? Timer { get; set; }

    /// <summary>The see-through vehicle.</summary>
    public SceneObject? Model { get; set; }

    /// <summary>The player's vehicle: the ghost copies its chassis, and fades into it like any other solid vehicle.</summary>
    public SceneObject? Player { get; set; }

    /// <summary>The map's other solid vehicles (the traffic).</summary>
    public List<SceneObject> Others { get; } = new();

    /// <summary>The ghost's opacity this frame, out of 255.</summary>
    public byte Opacity { get; private set; } = GhostVehicle.Opacity;

    /// <summary>The vehicles' chassis boxes exist once they have woken.</summary>
    protected override void OnStart()
    {
        _own = Chassis(Player);
        if (_own is not null)
            _solids.Add(_own);
        foreach (var o in Others)
        {
            if (Chassis(o) is { } box)
                _solids.Add(box);
        }
        var parts = new List<MeshRenderer>();
        if (Model is not null)
            Collect(Model.Transform, parts);
        _parts = parts.ToArray();
    }

    protected override void OnFrame()
    {
        if (!Input.Down(PlayerAction.Ghost) || Timer?.Best is null)
            return;
        var preferences = Runtime.Preferences;
        preferences.Ghost = !preferences.Ghost;
        Log.Info(preferences.Ghost ? ShownLine : HiddenLine);
    }

    protected override void OnAfterMovement()
    {
        if (Model is null || Timer is null)
            return;
        var track = Timer.Best;
        var at = Timer.Started ? Timer.Steps - 1 + (Runtime.InterpolatePoses ? Runtime.StepFraction : 1f) : 0f;
        var show = track is { Count: > 0 } && Runtime.Preferences.Ghost && at <= track.Count - 1;
        if (Model.ActiveSelf != show)
            Model.SetActive(show);
        if (!show)
            return;
        track!.Sample(at, out var position, out var rotation);
        Model.Transform.SetPositionAndRotation(position, rotation);
        Fade();
    }

    private void Fade()
    {
        if (_own is null)
            return;
        var t = Model!.Transform;
        var ghost = Footprint.Of(t.TransformPoint(_own.Center), t.Forward, _own.Size);
        var gap = float.PositiveInfinity;
        foreach (var solid in _solids)
        {
            if (!solid.IsActiveAndEnabled)
                continue;
            var s = solid.Object.Transform;
            gap = MathF.Min(gap, Footprint.Gap(ghost, Footprint.Of(s.TransformPoint(solid.Center), s.Forward, solid.Size)));
        }
        var opacity = (byte)(GhostVehicle.Opacity * Math.Clamp(gap / FadeGap, 0f, 1f));
        Opacity = opacity;
        var drawn = opacity >= Unseen;
        // Every frame: the look relights the lamps in the colours it first saw, whatever the fade.
        foreach (var part in _parts)
        {
            part.Color = part.Color.WithAlpha(opacity);
            if (drawn != _drawn)
                part.Enabled = drawn;
        }
        _drawn = drawn;
    }

    private static BoxCollider? Chassis(SceneObject? vehicle)
    {
        if (vehicle is null)
            return null;
        foreach (var c in vehicle.Components)
        {
            if (c is BoxCollider { IsTrigger: false } box)
                return box;
        }
        return null;
    }

    private static void Collect(Transform t, List<MeshRenderer> parts)
    {
        if (t.Object.GetComponent<MeshRenderer>() is { } r)
            parts.Add(r);
        foreach (var child in t.Children)
            Collect(child, parts);
    }
}
