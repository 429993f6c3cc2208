using System.Numerics;
using Anayol.Engine.Core;

namespace Anayol.Game.driving;

/// <summary>
/// Turns its object towards the target at a limited angular speed. The rotation is rebuilt from
/// the forward direction alone, with world up as up, so any roll goes at once. A target at the
/// object's own position gives no direction: the object keeps its forward.
/// </summary>
public sealed class rotate : Component
{
    /// <summary>The object turned towards.</summary>
    public Transform target = null!;

    /// <summary>Largest turn per second, in radians.</summary>
    public float speed;

    protected override void OnFrame()
    {
        var toTarget = target.Position - Transform.Position;
        var forward = Orientation.RotateTowards(Transform.Forward, toTarget, speed * Time.DeltaTime);
        Transform.Rotation = Orientation.LookRotation(forward, Axes.Up);
    }
}
