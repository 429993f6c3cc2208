using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Game.state;

namespace Anayol.Content.Behaviours;

/// <summary>On a gas station's fuel bay: the buy-fuel button stands while the player's vehicle is in the bay.</summary>
public sealed class PumpZone : Component
{
    public SceneObject? Button { get; set; }

    protected override void OnContactBegin(Collider other)
    {
        if (other.Object.Tag == Tags.Player)
            Button?.SetActive(true);
    }

    protected override void OnContactEnd(Collider other)
    {
        if (other.Object.Tag == Tags.Player)
            Button?.SetActive(false);
    }
}
