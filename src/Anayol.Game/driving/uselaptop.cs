using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Game.state;

namespace Anayol.Game.driving;

/// <summary>
/// The laptop: while the figure on foot stands at it, an invitation and an OK button show; OK
/// opens the shopping canvas in place of the on-foot controls. Closing the shop again is the
/// shopping canvas's own business.
/// </summary>
public sealed class uselaptop : Component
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

    protected override void OnContactBegin(Collider other)
    {
        if (other.Object.Tag != Tags.Figure)
            return;
        laptopokey.SetActive(true);
        usecomputertext.SetActive(true);
    }

    protected override void OnContactEnd(Collider other)
    {
        if (other.Object.Tag != Tags.Figure)
            return;
        laptopokey.SetActive(false);
        usecomputertext.SetActive(false);
    }

    /// <summary>Bound to the OK button.</summary>
    public void okeyy()
    {
        alisveris.Enabled = true;
        fps.Enabled = false;
    }
}
