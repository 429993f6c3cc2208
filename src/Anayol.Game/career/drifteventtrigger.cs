using Anayol.Engine.Core;
using Anayol.Game.driving;
using Anayol.Game.state;

namespace Anayol.Game.career;

/// <summary>
/// The drift zone shows the drift-level button while the player's vehicle is inside. It keeps
/// no count: the last "Player" entry or exit decides.
/// </summary>
public sealed class drifteventtrigger : PromptZone
{
    /// <summary>The drift-level button; its state before the first entry is the scene's.</summary>
    public SceneObject driftlevelbutton = null!;

    protected override SceneObject Prompt => driftlevelbutton;

    protected override string Watches => Tags.Player;
}
