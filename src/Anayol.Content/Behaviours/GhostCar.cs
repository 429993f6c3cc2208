using Anayol.Engine.Core;
using Anayol.Engine.Input;

namespace Anayol.Content.Behaviours;

/// <summary>
/// Drives the best run's ghost beside the player: a see-through vehicle that nothing collides with,
/// at the pose the best run had after as many timed steps as this run has had, between two steps
/// as far as the frame's time reaches, so it moves as smoothly as the player's vehicle. It waits on
/// the start line until the clock starts and goes once it has crossed the finish. The ghost action (G) shows or hides it
/// (the choice is the player's preference).
/// </summary>
public sealed class GhostCar : Component
{
    public const string ShownLine = "ghost shown";
    public const string HiddenLine = "ghost hidden";

    /// <summary>The level's clock (or the lap's), which holds the best run's track.</summary>
    public IGhostClock? Timer { get; set; }

    /// <summary>The see-through vehicle.</summary>
    public SceneObject? Model { get; set; }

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
    }
}
