/*
 * Checks SumScore, the class-wide score with its fixed payment per change, and the score pickups
 * that feed it. Money is held twice, in the preferences under "mypara" and in the copy
 * SumScore.my_param, and the tests pin down when the two are brought together. Most tests seed the
 * money, call Add, Subtract or savemoney directly or drive a tagged body into a pickup, and then
 * compare score, stored money and log lines. Score and copy survive scene loads, so they are reset
 * around each test.
 */
using Anayol.Game.economy;
using Anayol.Game.Tests.support;

namespace Anayol.Game.Tests.economy;

public sealed class ScoreTests : IDisposable
{
    public ScoreTests() => EconomyFixture.ResetClassWide();

    public void Dispose() => EconomyFixture.ResetClassWide();

    private static EconomyFixture WithMoney(int money, bool sumScore = true) =>
        new(p => p.SetInt("mypara", money), sumScore);

    /// <summary>
    /// The payment is 2 whatever the points, so 100 becomes 102 even for 0 or -7. Zero falls on the
    /// "removed" side of the wording.
    /// </summary>
    [Theory]
    [InlineData(0, "0 points removed")]
    [InlineData(5, "5 points added")]
    [InlineData(1, "1 points added")]
    [InlineData(-7, "-7 points removed")]
    public void Add_LogsThePoints_ChangesTheScore_AndPaysTwo(int points, string line)
    {
        var f = WithMoney(100);
        SumScore.Add(points);

        Assert.Equal([line], f.World.InfoTexts);
        Assert.Equal(points, SumScore.Score);
        Assert.Equal(102, f.StoredMoney);
        Assert.Equal(102, SumScore.my_param);
    }

    [Theory]
    [InlineData(3, "-3 points removed", -3)]
    [InlineData(0, "0 points removed", 0)]
    [InlineData(-4, "4 points added", 4)]
    public void Subtract_IsAddOfTheNegatedPoints(int points, string line, int scoreAfter)
    {
        var f = WithMoney(10);
        // Subtracting 3 runs as Add(-3), so it also pays 2 and takes 10 to 12.
        SumScore.Subtract(points);
        Assert.Equal([line], f.World.InfoTexts);
        Assert.Equal(scoreAfter, SumScore.Score);
        Assert.Equal(12, f.StoredMoney);
    }

    [Fact]
    public void Start_LoadsTheMoneyCopy()
    {
        SumScore.my_param = 999;
        WithMoney(340);
        Assert.Equal(340, SumScore.my_param);
    }

    [Theory]
    [InlineData(0, 100, "100")]
    [InlineData(25, 125, "125")]
    [InlineData(-30, 70, "70")]
    public void Savemoney_BanksTheScore_StoresAndLogsTheMoney(int score, int money, string line)
    {
        var f = WithMoney(100);
        SumScore.Add(score);
        // Add has just paid 2, leaving 102 in both places. Resetting the store alone shows that
        // savemoney starts from the stored value: 100 + 25 = 125, not 127.
        f.World.Prefs.SetInt("mypara", 100);
        var before = f.World.InfoTexts.Count();

        f.Sum.savemoney();

        Assert.Equal(0, SumScore.Score);
        Assert.Equal(money, f.StoredMoney);
        Assert.Equal(money, SumScore.my_param);
        Assert.Equal([line], f.World.InfoTexts.Skip(before));
    }

    [Fact]
    public void Savemoney_WithNoScore_StillStoresTheMoney()
    {
        var f = new EconomyFixture();
        // Reading the money for display leaves the store empty; savemoney is what creates the
        // entry, even for 0.
        Assert.Equal(0, f.World.Store.Count);
        f.Sum.savemoney();
        Assert.Equal(1, f.World.Store.Count);
        Assert.Equal(["0"], f.World.InfoTexts);
    }

    [Fact]
    public void Score_CarriesOverSceneChanges_AndTheCopyIsReloadedByTheNextStart()
    {
        var f = WithMoney(50);
        SumScore.Add(9);
        // After Add the copy holds 52. It becomes 400 only because Start reads the store again in
        // the reloaded scene.
        f.World.Prefs.SetInt("mypara", 400);
        f.Load(EconomyFixture.Scene);
        Assert.Equal(9, SumScore.Score);
        Assert.Equal(400, SumScore.my_param);
    }

    [Fact]
    public void MoneyChangedElsewhere_IsKept_ByTheNextAdd()
    {
        var f = WithMoney(100);
        f.World.Prefs.SetInt("mypara", 250);
        SumScore.Add(1);
        // Add works from the stored 250, not from the 100 loaded at Start.
        Assert.Equal(252, f.StoredMoney);
    }

    [Fact]
    public void Pickup_InASceneWithoutSumScore_PaysIntoTheStoredMoney()
    {
        // Adding points is class-wide, so a pickup pays 1000 + 2 without a SumScore component in
        // the scene.
        var f = WithMoney(1000, sumScore: false);
        f.Drive(f.Dropper, 0);
        Assert.Equal(7, SumScore.Score);
        Assert.Equal(1002, f.StoredMoney);
        Assert.Equal(["7 points added"], f.World.InfoTexts);
    }

    [Fact]
    public void Pickup_FirstQualifyingEntry_AddsItsPointsAndHidesIt_ThenCountsNoMore()
    {
        var f = WithMoney(20);
        f.Drive(f.Car, 0);
        Assert.Equal(0, SumScore.Score);
        Assert.True(f.Pickup.Object.ActiveSelf);
        Assert.Empty(f.World.InfoTexts);

        f.Drive(f.Dropper, 0);
        Assert.Equal(7, SumScore.Score);
        Assert.False(f.Pickup.Object.ActiveSelf);
        Assert.Equal(22, f.StoredMoney);

        // Moving away first makes the return a real new entry, and a different dropper is tried as
        // well; the hidden pickup ignores both.
        f.Away(f.Dropper).Drive(f.Dropper, 0).Drive(f.SecondDropper, 0);
        Assert.Equal(7, SumScore.Score);
        Assert.Equal(22, f.StoredMoney);
        Assert.True(f.SecondPickup.Object.ActiveSelf);
    }

    [Fact]
    public void Pickup_TwoDroppersArrivingInOneStep_CountOnce()
    {
        var f = WithMoney(0);
        // Set without a step, so both droppers arrive in the single frame that Drive runs. They
        // sit at z -1 and 1.
        f.Dropper.Transform.Position = new System.Numerics.Vector3(0, 0, -1);
        f.Drive(f.SecondDropper, 0);
        Assert.Equal(7, SumScore.Score);
        Assert.Equal(2, f.StoredMoney);
        Assert.Single(f.World.InfoTexts);
    }

    [Fact]
    public void Pickup_IsTakenAgain_AfterItsSceneIsLoadedAgain()
    {
        var f = WithMoney(0);
        f.Drive(f.Dropper, 0);
        // Loading rebuilds the pickup as active while score and money carry on: 7 + 7 = 14 and 2 +
        // 2 = 4.
        f.Load(EconomyFixture.Scene).Drive(f.Dropper, 0);
        Assert.Equal(14, SumScore.Score);
        Assert.Equal(4, f.StoredMoney);
    }
}
