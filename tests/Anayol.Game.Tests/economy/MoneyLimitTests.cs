/*
 * Exercises four money paths close to the ends of the int range: a paid level finish, score
 * payments and banking, the first-run grant and a fuel purchase. Each test seeds the money through
 * that feature's own fixture, triggers the payment and reads the sum back. Earning paths also
 * compare the class-wide money copy, which is reset around each test because it outlives the
 * fixture.
 */
using Anayol.Game.economy;
using Anayol.Game.Tests.career;
using Anayol.Game.Tests.driving;
using Anayol.Game.Tests.support;
using Anayol.Game.Tests.workshop;
using Anayol.Game.workshop;

namespace Anayol.Game.Tests.economy;

/// <summary>
/// Money sits in a 32-bit integer in the save: a rich (or hand-edited) save that earns more stops
/// at the largest sum, and a debt that pays for fuel stops at the smallest, never wrapping round.
/// </summary>
public sealed class MoneyLimitTests : IDisposable
{
    public MoneyLimitTests()
    {
        EconomyFixture.ResetClassWide();
        FinishFixture.ResetCopies();
        satinalmasistemi.toplampara = 0;
    }

    public void Dispose()
    {
        EconomyFixture.ResetClassWide();
        FinishFixture.ResetCopies();
        satinalmasistemi.toplampara = 0;
    }

    [Theory]
    [InlineData("pickuplevel", int.MaxValue - 100)]
    [InlineData("transitlevel", int.MaxValue)]
    public void APaidFinish_OfARichSave_StopsAtTheLargestSum(string prefix, int money)
    {
        // The first row leaves room for 100, so it reaches the limit through the payout; the
        // second starts there and must not move.
        var f = new FinishFixture(prefix, prefix + "4", p => p.SetInt("mypara", money));
        f.Drive(f.Car);
        Assert.Equal(int.MaxValue, f.Money);
        Assert.Equal(int.MaxValue, FinishFixture.Copy(prefix));
    }

    [Fact]
    public void ScorePayments_AndTheBankedScore_StopAtTheLargestSum()
    {
        var f = new EconomyFixture(p => p.SetInt("mypara", int.MaxValue - 1));
        // Add pays 2 with room for 1. The 40 points are then banked on a sum already at the limit.
        SumScore.Add(40);
        Assert.Equal(int.MaxValue, f.StoredMoney);
        f.Sum.savemoney();
        Assert.Equal(int.MaxValue, f.StoredMoney);
        Assert.Equal(int.MaxValue, SumScore.my_param);
    }

    [Fact]
    public void TheFirstRunGrant_OnARichSave_StopsAtTheLargestSum()
    {
        var f = new WorkshopFixture(p => p.SetInt("mypara", int.MaxValue - 10));
        Assert.Equal(int.MaxValue, f.Money);
        Assert.Equal(int.MaxValue, satinalmasistemi.toplampara);
    }

    [Fact]
    public void FillingTheLastUnits_OnTheDeepestDebt_StaysADebt()
    {
        var f = new FuelFixture(level: 96f, money: int.MinValue + 1);
        // One unit of debt is left before the limit, yet the tank still fills from 96 to 100.
        f.Press("fuel");
        Assert.Equal(100f, f.Level);
        Assert.Equal(int.MinValue, f.Money);
    }
}
