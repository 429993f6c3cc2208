using System.Numerics;
using Anayol.Engine.Core;

namespace Anayol.Vehicles.Cameras;

/// <summary>
/// Follows <see cref="playerVehicle"/> from behind and above, swinging round after its heading and
/// easing over bumps, looking a little ahead of it; pulled in front of walls and ground between it
/// and the vehicle, and never below the land's surface. Its object carries the camera and the audio listener. Runs after movement, so
/// it sees where the vehicle ended the frame; easing is by frame time, so it feels the same at any
/// frame rate.
/// </summary>
public sealed class ChaseCamera : Component
{
    /// <summary>The vehicle followed (its root object).</summary>
    public SceneObject? playerVehicle;

    private SceneObject? _following;
    private VehicleCameraSettings? _settings;
    private float _yaw;
    private float _height;
    private bool _snap = true;

    /// <summary>Used when the vehicle has no enabled <see cref="VehicleCameraSettings"/>.</summary>
    public float Distance { get; set; } = 6.5f;

    public float Height { get; set; } = 2.4f;

    /// <summary>Per second: how quickly the camera swings round behind a turning vehicle.</summary>
    public float TurnRate { get; set; } = 3f;

    /// <summary>Per second: how quickly the camera's height follows the vehicle's.</summary>
    public float HeightRate { get; set; } = 6f;

    /// <summary>Metres ahead of the vehicle that the camera looks at.</summary>
    public float LookAhead { get; set; } = 4f;

    public float LookHeight { get; set; } = 1f;

    /// <summary>Kept between the camera and what it is pulled in front of.</summary>
    public float WallMargin { get; set; } = 0.25f;

    /// <summary>Keeps the camera above the rolling land, which nothing else stops it entering.</summary>
    public LandFloor Floor { get; } = new();

    /// <summary>The next placement jumps straight to the wanted pose instead of easing there.</summary>
    public void Snap() => _snap = true;

    protected override void OnActiveChanged(bool active)
    {
        if (active)
            _snap = true;
    }

    protected override void OnAfterMovement()
    {
        var target = playerVehicle;
        if (target is null || target.IsDestroyed)
            return;
        if (target != _following)
        {
            _following = target;
            _settings = target.GetComponent<VehicleCameraSettings>();
            _snap = true;
        }
        float distance = Distance;
        float height = Height;
        if (_settings is { IsActiveAndEnabled: true } settings)
        {
            distance = settings.Distance;
            height = settings.Height;
        }

        var t = target.Transform;
        var at = t.Position;
        var forward = t.Forward;
        float heading = forward.X * forward.X + forward.Z * forward.Z > 1e-8f ? MathF.Atan2(forward.X, forward.Z) : _yaw;
        float dt = Time.DeltaTime;
        if (_snap)
        {
            _yaw = heading;
            _height = at.Y;
            _snap = false;
        }
        else
        {
            _yaw += WrapAngle(heading - _yaw) * Blend(TurnRate, dt);
            _height += (at.Y - _height) * Blend(HeightRate, dt);
        }

        var ahead = new Vector3(MathF.Sin(_yaw), 0f, MathF.Cos(_yaw));
        var look = at + ahead * LookAhead + Axes.Up * LookHeight;
        var wanted = new Vector3(at.X, _height + height, at.Z) - ahead * distance;
        var pivot = at + Axes.Up * LookHeight;
        var away = wanted - pivot;
        float reach = away.Length();
        if (reach > 1e-3f && Physics.RayCast(pivot, away, reach, out var hit, target))
            wanted = pivot + away * (MathF.Max(hit.Distance - WallMargin, 0.5f) / reach);
        // Held up by the land, the aim rises with the camera: a vehicle inside a hill would
        // otherwise turn the view straight down into the ground.
        var lifted = Floor.Above(Runtime, wanted);
        look.Y += lifted.Y - wanted.Y;
        wanted = lifted;

        Transform.Position = wanted;
        Transform.Rotation = Orientation.LookRotation(look - wanted, Axes.Up);
    }

    private static float Blend(float rate, float dt) => dt > 0f ? 1f - MathF.Exp(-rate * dt) : 0f;

    private static float WrapAngle(float a)
    {
        a %= 2f * MathF.PI;
        if (a > MathF.PI)
            a -= 2f * MathF.PI;
        else if (a < -MathF.PI)
            a += 2f * MathF.PI;
        return a;
    }
}
