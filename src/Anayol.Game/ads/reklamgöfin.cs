using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Game.state;

namespace Anayol.Game.ads;

/// <summary>An advert zone: the player's vehicle driving in asks for an interstitial, every time.</summary>
public sealed class reklamgöfin : Component
{
    protected override void OnContactBegin(Collider other)
    {
        if (other.Object.Tag == Tags.Player)
            ReklamScript.InsterstitialGoster();
    }
}
