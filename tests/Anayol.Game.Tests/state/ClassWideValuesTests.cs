/*
 * Tests that the static money and score members of several components are views of one set of
 * values, ClassWideValues.Current, and that this set is separate for each thread. Numbers are
 * written through the components, read back through both routes, and cleared with Reset.
 */
using Anayol.Game.career;
using Anayol.Game.economy;
using Anayol.Game.state;
using Anayol.Game.workshop;

namespace Anayol.Game.Tests.state;

public class ClassWideValuesTests
{
    /// <summary>
    /// Gives the six values consecutive numbers, so two members that shared or swapped a place
    /// would show up: 100 must read back as 100 to 105.
    /// </summary>
    private static void SetEveryValue(int money)
    {
        satinalmasistemi.toplampara = money;
        sprinterparca.toplampara = money + 1;
        pickuplevelfinish.toplampara = money + 2;
        transitlevelfinish.toplampara = money + 3;
        SumScore.my_param = money + 4;
        ClassWideValues.Current.Score = money + 5;
    }

    /// <summary>
    /// Reads in the order SetEveryValue writes. The last value is written through Current and read
    /// through SumScore, which checks that link in the other direction.
    /// </summary>
    private static int[] EveryValue() =>
    [
        satinalmasistemi.toplampara, sprinterparca.toplampara, pickuplevelfinish.toplampara,
        transitlevelfinish.toplampara, SumScore.my_param, SumScore.Score,
    ];

    [Fact]
    public void ComponentStatics_AreTheOnePlaceValues_AndResetPutsEveryOneBack()
    {
        SetEveryValue(100);
        Assert.Equal([100, 101, 102, 103, 104, 105], EveryValue());
        Assert.Equal(100, ClassWideValues.Current.ShopMoney);
        Assert.Equal(101, ClassWideValues.Current.VanKitMoney);
        Assert.Equal(102, ClassWideValues.Current.PickupFinishMoney);
        Assert.Equal(103, ClassWideValues.Current.TransitFinishMoney);
        Assert.Equal(104, ClassWideValues.Current.ScoreMoney);

        ClassWideValues.Reset();

        Assert.Equal([0, 0, 0, 0, 0, 0], EveryValue());
        Assert.Null(SumScoreManager.instance);
        Assert.Null(ClassWideValues.Current.AdvertService);
        Assert.Null(ClassWideValues.Current.ScoreRuntime);
    }

    [Fact]
    public void GamesOnTwoThreads_KeepTheirOwnValues()
    {
        ClassWideValues.Reset();
        SetEveryValue(7);
        int[]? seenThere = null;
        var other = new Thread(() =>
        {
            // Reads before writing, so it sees what a new thread starts with; zeros here mean that
            // the 7 to 12 did not come across.
            seenThere = EveryValue();
            SetEveryValue(900);
        });
        other.Start();
        other.Join();

        Assert.Equal([0, 0, 0, 0, 0, 0], seenThere!);
        Assert.Equal([7, 8, 9, 10, 11, 12], EveryValue());
        // Clears this thread's values, which would otherwise remain for the next test that runs on
        // it.
        ClassWideValues.Reset();
    }
}
