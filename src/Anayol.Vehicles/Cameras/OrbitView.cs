using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;

namespace Anayol.Vehicles.Cameras;

/// <summary>
/// Circles the target at a fixed distance, turned by dragging the pointer (a drag that begins on a
/// button is the button's, not the view's) or by the gamepad's right stick. Starts behind the target.
/// A wall in the line of sight pulls the view in, in front of it; the land's surface holds it up.
/// </summary>
public sealed class OrbitView : Component
{
    private float _yaw;
    private float _pitch;
    private bool _dragging;
    private Vector2 _lastPointer;

    public SceneObject? Target { get; set; }

    public LandFloor Floor { get; } = new();

    public float Distance { get; set; } = 7f;

    /// <summary>How far in front of a wall between the target and the view the view stands, in metres.</summary>
    public float WallMargin { get; set; } = 0.3f;

    // A view pulled in by a wall still stands this far from the target.
    private const float NearestView = 0.5f;

    /// <summary>Degrees of turn per window pixel dragged.</summary>
    public float DragDegreesPerPixel { get; set; } = 0.3f;

    /// <summary>Degrees per second at full stick.</summary>
    public float StickDegreesPerSecond { get; set; } = 120f;

    public float StartPitch { get; set; } = 18f;

    public float MinPitch { get; set; } = -5f;

    public float MaxPitch { get; set; } = 80f;

    /// <summary>Heading of the view about the target in degrees, 0 looking along +Z.</summary>
    public float Yaw => _yaw;

    public float Pitch => _pitch;

    protected override void OnActiveChanged(bool active)
    {
        if (!active)
            return;
        _dragging = false;
        _pitch = StartPitch;
        var forward = Target?.Transform.Forward ?? Vector3.UnitZ;
        _yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    protected override void OnAfterMovement()
    {
        var target = Target;
        if (target is null || target.IsDestroyed)
            return;
        var input = Input;
        if (input.GetPointerDown())
        {
            _dragging = !OverButton(input.PointerPosition);
            _lastPointer = input.PointerPosition;
        }
        else if (!input.GetPointer())
        {
            _dragging = false;
        }
        if (_dragging)
        {
            var delta = input.PointerPosition - _lastPointer;
            _lastPointer = input.PointerPosition;
            _yaw += delta.X * DragDegreesPerPixel;
            _pitch += delta.Y * DragDegreesPerPixel;
        }
        var stick = input.RightStick;
        if (stick.LengthSquared() > 0.02f)
        {
            _yaw += stick.X * StickDegreesPerSecond * Time.DeltaTime;
            _pitch -= stick.Y * StickDegreesPerSecond * Time.DeltaTime;
        }
        _pitch = Math.Clamp(_pitch, MinPitch, MaxPitch);
        _yaw %= 360f;

        const float rad = MathF.PI / 180f;
        var centre = target.Transform.Position + Axes.Up;
        var rotation = Quaternion.CreateFromYawPitchRoll(_yaw * rad, _pitch * rad, 0f);
        var position = Physics.ClearView(centre, centre - Vector3.Transform(Vector3.UnitZ, rotation) * Distance, WallMargin, NearestView, target);
        // Held up by the land, the view keeps its turn: it looks over the target, not down into the ground.
        Transform.Position = Floor.Above(Runtime, position);
        Transform.Rotation = rotation;
    }

    private bool OverButton(Vector2 point)
    {
        var order = Interface.DrawOrder;
        for (int i = 0; i < order.Count; i++)
        {
            if (order[i] is Button { IsShown: true, Interactable: true } b && b.ScreenRect.Contains(point))
                return true;
        }
        return false;
    }
}
