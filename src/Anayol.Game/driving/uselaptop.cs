using Anayol.Engine.Core;
using Anayol.Engine.Interface;

namespace Anayol.Game.driving;

/// <summary>
/// The laptop: while the figure on foot stands at it, an invitation and an OK button show (one
/// prompt, chosen like the zones'); OK opens the shopping canvas in place of the on-foot
/// controls. Closing the shop again is the shopping canvas's own business.
/// </summary>
public sealed class uselaptop : PromptZone
{
    /// <summary>The shopping canvas, opened by <see cref="okeyy"/>.</summary>
    public Canvas alisveris = null!;

    /// <summary>The on-foot controls, taken away by <see cref="okeyy"/>.</summary>
    public Canvas fps = null!;

    /// <summary>The OK button, bound to <see cref="okeyy"/>.</summary>
    public SceneObject laptopokey = null!;

    /// <summary>The text inviting the player to use the laptop.</summary>
    public SceneObject usecomputertext = null!;

    protected override void OnStart()
    {
        alisveris.Enabled = false;
        usecomputertext.SetActive(false);
        laptopokey.SetActive(false);
    }

    protected override SceneObject Prompt => laptopokey;

    public override void ShowPrompt(bool shown)
    {
        laptopokey.SetActive(shown);
        usecomputertext.SetActive(shown);
    }

    /// <summary>Bound to the OK button.</summary>
    public void okeyy()
    {
        alisveris.Enabled = true;
        fps.Enabled = false;
    }
}
