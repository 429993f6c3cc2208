using System.Globalization;
using Anayol.Game.economy;
using Anayol.Game.platform;
using Anayol.Game.state;

namespace Anayol.Game.career;

/// <summary>
/// The finish of the two families that pay: 150 money for every finish except level 2's, added
/// to the money in the store at that moment, kept in the class's own copy and stored whole; the
/// panel's continue button returns to the hub, and its next-level button loads the next level
/// from levels 1 … 14.
/// </summary>
public abstract class RewardedCareerFinish : CareerFinish
{
    /// <summary>What each finish pays.</summary>
    public const int Reward = 150;

    /// <summary>The finish panel's text for the reward.</summary>
    public static readonly string RewardText = "+" + Reward.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Whether finishing this level of a paying family pays: every level but the 2nd, up to the last
    /// level whose finish is compared (the 28th's goal pays nothing).
    /// </summary>
    public static bool PaysAt(int level) => level is >= 1 and <= CareerLevels.LastFinishCompared and not 2;

    /// <summary>The class-wide money copy of the concrete family.</summary>
    protected abstract ref int MoneyCopy { get; }

    protected override string OkeyScene => SceneNames.Hub;

    /// <summary>True when the loaded level's panel names a next level (levels 1 … 14).</summary>
    public bool HasNextLevel =>
        CareerLevels.Match(Prefix, Scenes.ActiveName, CareerLevels.LastWithNextLevel) > 0;

    protected override void OnStart() => MoneyCopy = this.Prefs().GetInt(PrefKeys.Money);

    /// <summary>Bound to the finish panel's next-level button.</summary>
    public void nextlevel() => LoadNextLevel();

    // The copy is refreshed first: help and fuel bought during the level stay paid for.
    protected override void PayReward(int level)
    {
        if (!PaysAt(level))
            return;
        MoneyCopy = MoneySum.Add(this.Prefs().GetInt(PrefKeys.Money), Reward);
        this.Prefs().SetInt(PrefKeys.Money, MoneyCopy);
    }
}
