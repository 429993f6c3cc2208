using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Game.state;

namespace Anayol.Content.Behaviours;

/// <summary>On the finish trigger beside the family's finish: the player's vehicle entering it stops the level's clock.</summary>
public sealed class FinishLine : Component
{
    public RunTimer? Timer { get; set; }

    protected override void OnContactBegin(Collider other)
    {
        if (other.Object.Tag == Tags.Player)
            Timer?.Finish();
    }
}
