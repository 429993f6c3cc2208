using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Game.state;

namespace Anayol.Game.ads;

/// <summary>An advert zone: an accident object coming in asks for an interstitial, every time.</summary>
public sealed class reklamgöster : Component
{
    protected override void OnContactBegin(Collider other)
    {
        if (other.Object.Tag == Tags.Accident)
            ReklamScript.InsterstitialGoster();
    }
}
