using Anayol.Engine.Core;

namespace Anayol.Game.driving;

/// <summary>A prompt zone: its prompt stands while the player figure on foot is inside. Hidden from start.</summary>
public sealed class buttonenabler : PromptZone
{
    /// <summary>The prompt shown in the zone.</summary>
    public SceneObject canvasbutton = null!;

    protected override SceneObject Prompt => canvasbutton;

    protected override void OnStart() => canvasbutton.SetActive(false);
}
