using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Game.state;

namespace Anayol.Game.driving;

/// <summary>
/// A zone whose prompt stands while the player figure on foot is inside: shown when a contact
/// with a collider tagged "adam" begins, hidden when it ends; other tags change nothing. The
/// zones differ only in which field holds the prompt and when they first hide it.
/// </summary>
public abstract class FigurePromptZone : Component
{
    protected abstract SceneObject Prompt { get; }

    protected override void OnContactBegin(Collider other) => Show(other, true);

    protected override void OnContactEnd(Collider other) => Show(other, false);

    private void Show(Collider other, bool shown)
    {
        if (other.Object.Tag == Tags.Figure)
            Prompt.SetActive(shown);
    }
}
