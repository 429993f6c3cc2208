using Anayol.Engine.Core;
using Anayol.Engine.Physics;

namespace Anayol.Benchmarks.Physics;

/// <summary>A trigger's listener, as the game's zones are: compares the tag and counts.</summary>
internal sealed class ContactCounter : Component
{
    public int Inside { get; private set; }

    protected override void OnContactBegin(Collider other)
    {
        if (other.Object.Tag == "Player")
            Inside++;
    }

    protected override void OnContactEnd(Collider other)
    {
        if (other.Object.Tag == "Player")
            Inside--;
    }
}
