using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Game.state;

namespace Anayol.Game.driving;

/// <summary>A prompt zone: its prompt stands while the player figure on foot is inside. Hidden from wake.</summary>
public sealed class calistirenter : Component
{
    /// <summary>The prompt shown in the zone.</summary>
    public SceneObject calistir = null!;

    protected override void OnWake() => calistir.SetActive(false);

    protected override void OnContactBegin(Collider other)
    {
        if (other.Object.Tag == Tags.Figure)
            calistir.SetActive(true);
    }

    protected override void OnContactEnd(Collider other)
    {
        if (other.Object.Tag == Tags.Figure)
            calistir.SetActive(false);
    }
}
