using Anayol.Engine.Core;

namespace Anayol.Game.driving;

/// <summary>
/// The minimap camera: stays above its target and turns with the target's heading. It runs after
/// the frame's movement, so the picture shows where the target is this frame.
/// </summary>
public sealed class miniCameraScript : Component
{
    /// <summary>The object followed.</summary>
    public Transform MiniMapTarget = null!;

    protected override void OnAfterMovement() => Follow.Place(Transform, MiniMapTarget);
}
