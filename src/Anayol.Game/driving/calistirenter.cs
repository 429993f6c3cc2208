using Anayol.Engine.Core;

namespace Anayol.Game.driving;

/// <summary>A prompt zone: its prompt stands while the player figure on foot is inside. Hidden from wake.</summary>
public sealed class calistirenter : PromptZone
{
    /// <summary>The prompt shown in the zone.</summary>
    public SceneObject calistir = null!;

    protected override SceneObject Prompt => calistir;

    protected override void OnWake() => calistir.SetActive(false);
}
