using Anayol.Engine.Core;

namespace Anayol.Game.driving;

/// <summary>Keeps its object over (or under) the target on the ground and turned with its heading.</summary>
public sealed class FollowCharacter : Component
{
    /// <summary>The object followed.</summary>
    public Transform MainTarget = null!;

    protected override void OnAfterMovement() => Follow.Place(Transform, MainTarget);
}
