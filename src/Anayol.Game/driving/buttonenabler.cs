using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Game.state;

namespace Anayol.Game.driving;

/// <summary>A prompt zone: its prompt stands while the player figure on foot is inside. Hidden from start.</summary>
public sealed class buttonenabler : Component
{
    /// <summary>The prompt shown in the zone.</summary>
    public SceneObject canvasbutton = null!;

    protected override void OnStart() => canvasbutton.SetActive(false);

    protected override void OnContactBegin(Collider other)
    {
        if (other.Object.Tag == Tags.Figure)
            canvasbutton.SetActive(true);
    }

    protected override void OnContactEnd(Collider other)
    {
        if (other.Object.Tag == Tags.Figure)
            canvasbutton.SetActive(false);
    }
}
