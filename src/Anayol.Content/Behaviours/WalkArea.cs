using System.Numerics;
using Anayol.Engine.Core;

namespace Anayol.Content.Behaviours;

/// <summary>
/// Keeps a figure walking on its own (moved by transform, not by physics) inside a room and out
/// of one block in it, after the frame's movement: the room and the block are rectangles in the
/// room object's floor axes.
/// </summary>
public sealed class WalkArea : Component
{
    public Transform? Room { get; set; }

    /// <summary>Half the room's floor, inside its walls.</summary>
    public Vector2 HalfSize { get; set; }

    public Vector2 BlockCentre { get; set; }

    public Vector2 BlockHalfSize { get; set; }

    protected override void OnAfterMovement()
    {
        var room = Room;
        if (room is null)
            return;
        var local = room.InverseTransformPoint(Transform.Position);
        var p = new Vector2(Math.Clamp(local.X, -HalfSize.X, HalfSize.X), Math.Clamp(local.Z, -HalfSize.Y, HalfSize.Y));
        var d = p - BlockCentre;
        var overlap = BlockHalfSize - new Vector2(MathF.Abs(d.X), MathF.Abs(d.Y));
        if (overlap.X > 0f && overlap.Y > 0f)
        {
            // Out through the nearer side.
            if (overlap.X < overlap.Y)
                p.X += MathF.Sign(d.X == 0f ? 1f : d.X) * overlap.X;
            else
                p.Y += MathF.Sign(d.Y == 0f ? 1f : d.Y) * overlap.Y;
        }
        if (p.X == local.X && p.Y == local.Z)
            return;
        Transform.Position = room.TransformPoint(new Vector3(p.X, local.Y, p.Y));
    }
}
