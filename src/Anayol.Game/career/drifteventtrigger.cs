using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Game.state;

namespace Anayol.Game.career;

/// <summary>
/// The drift zone shows the drift-level button while the player's vehicle is inside. It keeps
/// no count: the last "Player" entry or exit decides.
/// </summary>
public sealed class drifteventtrigger : Component
{
    /// <summary>The drift-level button; its state before the first entry is the scene's.</summary>
    public SceneObject driftlevelbutton = null!;

    protected override void OnContactBegin(Collider other)
    {
        if (other.Object.Tag == Tags.Player)
            driftlevelbutton.SetActive(true);
    }

    protected override void OnContactEnd(Collider other)
    {
        if (other.Object.Tag == Tags.Player)
            driftlevelbutton.SetActive(false);
    }
}
