using Anayol.Game.state;

namespace Anayol.Game.career;

/// <summary>The van career's finish.</summary>
public sealed class transitlevelfinish : RewardedCareerFinish
{
    /// <summary>This class's copy of the money, loaded from the store when a finish starts.</summary>
    public static ref int toplampara => ref ClassWideValues.Current.TransitFinishMoney;

    public override string Prefix => PrefKeys.TransitLevelPrefix;

    protected override ref int MoneyCopy => ref toplampara;
}
