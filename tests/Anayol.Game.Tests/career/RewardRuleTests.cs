/*
 * Pins the rule for which levels pay a reward, with levels 2 and 28 as the exceptions, and the
 * text the panel shows.
 */
using Anayol.Game.career;

namespace Anayol.Game.Tests.career;

public class RewardRuleTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(27, true)]
    [InlineData(28, false)]
    public void PayingFamilies_PayAtEveryLevelButTheSecondAndTheLast(int level, bool pays) =>
        Assert.Equal(pays, RewardedCareerFinish.PaysAt(level));

    [Fact]
    public void PanelText_IsTheRewardPaid() => Assert.Equal("+150", RewardedCareerFinish.RewardText);
}
