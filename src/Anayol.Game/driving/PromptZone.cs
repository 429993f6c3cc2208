using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Game.state;

namespace Anayol.Game.driving;

/// <summary>
/// The game's one "show while a tagged body is inside" rule: a zone whose prompt is shown when a
/// contact with a collider tagged <see cref="Watches"/> begins and hidden when it ends; other tags
/// change nothing, and no count is kept (the last entry or exit decides). A body carrying
/// <see cref="FigurePrompts"/> (the figure on foot) shows only the nearest of the prompts offered
/// to it; any other shows each. The zones differ only in the tag they watch, which field holds
/// the prompt and when they first hide it.
/// </summary>
public abstract class PromptZone : Component, IFigurePrompt
{
    private Collider? _volume;

    /// <summary>What the zone shows; a zone not yet given one shows nothing.</summary>
    protected abstract SceneObject? Prompt { get; }

    /// <summary>The tag of the bodies the zone answers: the figure on foot, "adam", unless the zone says otherwise.</summary>
    protected virtual string Watches => Tags.Figure;

    /// <summary>The middle of the zone's volume.</summary>
    public Vector3 PromptPosition =>
        (_volume ??= GetComponent<Collider>()) is { } volume ? Transform.TransformPoint(volume.Center) : Transform.Position;

    public virtual void ShowPrompt(bool shown) => Prompt?.SetActive(shown);

    public bool PressPrompt()
    {
        if (Prompt?.GetComponentInChildren<Button>() is not { IsShown: true, Interactable: true, OnClick: not null } button)
            return false;
        button.Click();
        return true;
    }

    protected override void OnContactBegin(Collider other) => Offer(other, true);

    protected override void OnContactEnd(Collider other) => Offer(other, false);

    private void Offer(Collider other, bool offered)
    {
        if (other.Object.Tag != Watches)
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
