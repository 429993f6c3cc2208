using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Game.state;

namespace Anayol.Content.Behaviours;

/// <summary>On a trigger across the loop: the start/finish line (index 0) or a checkpoint (1 …) for the lap timer.</summary>
public sealed class LapGate : Component
{
    public LapTimer? Timer { get; set; }

    public int Index { get; set; }

    protected override void OnContactBegin(Collider other)
    {
        if (Timer is null || other.Object.Tag != Tags.Player)
            return;
        if (Index == 0)
            Timer.PassLine();
        else
            Timer.PassCheckpoint(Index);
    }
}
