using Anayol.Game.state;

namespace Anayol.Game.career;

/// <summary>The pickup career's finish.</summary>
public sealed class pickuplevelfinish : RewardedCareerFinish
{
    /// <summary>This class's copy of the money, loaded from the store when a finish starts.</summary>
    public static ref int toplampara => ref ClassWideValues.Current.PickupFinishMoney;

    public override string Prefix => PrefKeys.PickupLevelPrefix;

    protected override ref int MoneyCopy => ref toplampara;
}
