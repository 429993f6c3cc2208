using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Game.state;

namespace Anayol.Content.Behaviours;

/// <summary>
/// What the player sees of a passenger getting on: when the player's vehicle reaches the stop's
/// zone, a figure standing where the passenger waited walks to the vehicle's kerb-side door and
/// is gone once there. The passenger itself is taken aboard by the zone at once, as before; this
/// figure only shows the walk, and it boards anyway if the vehicle leaves without it.
/// </summary>
public sealed class PassengerBoarding : Component
{
    /// <summary>A person's walking pace, metres a second.</summary>
    public const float WalkSpeed = 1.5f;

    /// <summary>Farther from the vehicle than this the walk is given up: the passenger is aboard all the same.</summary>
    public const float GiveUpDistance = 15f;

    /// <summary>Nearer the door than this the figure has stepped in.</summary>
    private const float DoorReach = 0.3f;

    private Transform? _vehicle;
    private bool _boarded;

    /// <summary>The figure that walks, hidden until the vehicle comes.</summary>
    public SceneObject Walker { get; set; } = null!;

    /// <summary>Where the passenger waits, which the walk starts from.</summary>
    public Transform Stop { get; set; } = null!;

    /// <summary>The door the walk ends at, in the vehicle's own axes: its right side, by the kerb.</summary>
    public Vector3 Door { get; set; } = new(1.35f, 0f, 0.4f);

    /// <summary>Whether the figure is on its way to the door.</summary>
    public bool Walking => _vehicle is not null;

    protected override void OnContactBegin(Collider other)
    {
        if (_boarded || other.Object.Tag != Tags.Player)
            return;
        _boarded = true;
        _vehicle = other.Object.Transform;
        Walker.Transform.SetPositionAndRotation(Stop.Position, Stop.Rotation);
        Walker.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (_vehicle is not { } vehicle)
            return;
        var at = Walker.Transform.Position;
        var door = vehicle.TransformPoint(Door);
        var to = new Vector3(door.X - at.X, 0f, door.Z - at.Z);
        var left = to.Length();
        if (left <= DoorReach || left > GiveUpDistance || !vehicle.Object.ActiveInHierarchy)
        {
            Walker.SetActive(false);
            _vehicle = null;
            return;
        }
        Walker.Transform.Position = at + (to * (MathF.Min(left, WalkSpeed * Time.DeltaTime) / left));
    }
}
