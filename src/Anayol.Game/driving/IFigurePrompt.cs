using System.Numerics;

namespace Anayol.Game.driving;

/// <summary>Something that offers the figure on foot a prompt while the figure is at it.</summary>
public interface IFigurePrompt
{
    /// <summary>Where the offer stands in the world, to find the nearest.</summary>
    Vector3 PromptPosition { get; }

    /// <summary>False once the offer's component is disabled or its object hidden: it offers nothing then.</summary>
    bool IsActiveAndEnabled { get; }

    void ShowPrompt(bool shown);

    /// <summary>Presses the prompt's button as a click would, if it has one standing; false when there is none to press.</summary>
    bool PressPrompt();
}
