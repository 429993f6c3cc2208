using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Game.state;

namespace Anayol.Game.driving;

/// <summary>
/// A zone whose prompt stands while the player figure on foot is inside: offered when a contact
/// with a collider tagged "adam" begins, withdrawn when it ends; other tags change nothing. A
/// figure carrying <see cref="FigurePrompts"/> shows only the nearest of the prompts offered to
/// it; one without shows each. The zones differ only in which field holds the prompt and when
/// they first hide it.
/// </summary>
public abstract class FigurePromptZone : Component, IFigurePrompt
{
    private Collider? _volume;

    protected abstract SceneObject Prompt { get; }

    /// <summary>The middle of the zone's volume.</summary>
    public Vector3 PromptPosition =>
        (_volume ??= GetComponent<Collider>()) is { } volume ? Transform.TransformPoint(volume.Center) : Transform.Position;

    public virtual void ShowPrompt(bool shown) => Prompt.SetActive(shown);

    protected override void OnContactBegin(Collider other) => Offer(other, true);

    protected override void OnContactEnd(Collider other) => Offer(other, false);

    private void Offer(Collider other, bool offered)
    {
        if (other.Object.Tag != Tags.Figure)
            return;
        var chooser = FigurePrompts.Of(other.Object);
        if (chooser is null)
            ShowPrompt(offered);
        else if (offered)
            chooser.Offer(this);
        else
            chooser.Withdraw(this);
    }
}
