using Anayol.Engine.Core;

namespace Anayol.Game.career;

/// <summary>
/// Hides the finish panel's next-level button in the levels whose panel names no next level
/// (15 and later), so that the panel offers no button that does nothing.
/// </summary>
public sealed class NextLevelButtonGate : Component
{
    /// <summary>The level's finish trigger.</summary>
    public RewardedCareerFinish finish = null!;

    /// <summary>The panel's button bound to <see cref="RewardedCareerFinish.nextlevel"/>.</summary>
    public SceneObject nextlevelbutton = null!;

    protected override void OnStart()
    {
        if (!finish.HasNextLevel)
            nextlevelbutton.SetActive(false);
    }
}
