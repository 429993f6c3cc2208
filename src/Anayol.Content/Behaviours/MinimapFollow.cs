using Anayol.Engine.Core;
using Anayol.Game.driving;
using Anayol.Vehicles.Cameras;

namespace Anayol.Content.Behaviours;

/// <summary>
/// In a scene with several vehicles and a figure on foot, points the minimap at the player: the
/// figure while it walks, else the vehicle the chase camera follows.
/// </summary>
public sealed class MinimapFollow : Component
{
    private miniCameraScript? _map;

    public ChaseCamera? Chase { get; set; }

    public SceneObject? Figure { get; set; }

    protected override void OnWake() => _map = GetComponent<miniCameraScript>();

    protected override void OnFrame()
    {
        if (_map is null)
            return;
        var target = Figure is { ActiveInHierarchy: true } figure ? figure : Chase?.playerVehicle;
        if (target is not null && !target.IsDestroyed && _map.MiniMapTarget != target.Transform)
            _map.MiniMapTarget = target.Transform;
    }
}
