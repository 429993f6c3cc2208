using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Input;

namespace Anayol.Game.driving;

/// <summary>
/// On the player figure: of the prompts offered to it at once, only the nearest stands, so
/// neighbouring zones never draw their prompts over one another. Offers come and go with the
/// zones' contacts and the door probe; the choice is made again after every frame's movement.
/// Enter or the gamepad's A presses the standing prompt's button.
/// </summary>
public sealed class FigurePrompts : Component
{
    // A handful at most: a list searched in place allocates nothing per frame.
    private readonly List<IFigurePrompt> _offers = new();
    private IFigurePrompt? _shown;

    /// <summary>The prompt standing now, if any.</summary>
    public IFigurePrompt? Shown => _shown;

    /// <summary>The chooser of the figure whose collider or part this is; null for a figure without one.</summary>
    public static FigurePrompts? Of(SceneObject part) => part.Transform.Root.Object.GetComponent<FigurePrompts>();

    public void Offer(IFigurePrompt prompt)
    {
        if (!_offers.Contains(prompt))
            _offers.Add(prompt);
        Choose();
    }

    public void Withdraw(IFigurePrompt prompt)
    {
        _offers.Remove(prompt);
        if (_shown == prompt)
        {
            _shown = null;
            prompt.ShowPrompt(false);
        }
        Choose();
    }

    // A keyboard or gamepad player presses the prompt standing as a click would: the menus' press
    // (Enter, A) while no button or menu has the focus, so walking up and pressing is enough.
    protected override void OnFrame()
    {
        if (_shown is not null && !Interface.HoldsFocus && Input.Down(PlayerAction.MenuPress) && _shown.PressPrompt())
            Interface.PressedByKeys();
    }

    protected override void OnAfterMovement() => Choose();

    private void Choose()
    {
        var here = Transform.Position;
        IFigurePrompt? nearest = null;
        var best = float.MaxValue;
        for (var i = _offers.Count - 1; i >= 0; i--)
        {
            var offer = _offers[i];
            // A zone hidden while the figure stood in it (a part fitted, its pallet gone) reports no leave.
            if (!offer.IsActiveAndEnabled)
            {
                _offers.RemoveAt(i);
                continue;
            }
            var d = Vector3.DistanceSquared(here, offer.PromptPosition);
            if (d <= best)
            {
                best = d;
                nearest = offer;
            }
        }
        if (nearest == _shown)
            return;
        _shown?.ShowPrompt(false);
        _shown = nearest;
        nearest?.ShowPrompt(true);
    }
}
