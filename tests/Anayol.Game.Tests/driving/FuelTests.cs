/*
 * Pins down the fuel component's rules through FuelFixture: the first-run grant, consumption,
 * buying at the counter, ordered help, the gas station and the door event. The fixture seeds the
 * store, boots the scene and runs one step, so the component has started before a test's first
 * assertion. Tests then press the buttons or call the component, and compare up to four places
 * that can disagree: the level in memory, the stored level, the indicator and the money. Most of
 * them leave the consumption rate at zero so that levels stay exact whole numbers.
 */
namespace Anayol.Game.Tests.driving;

public sealed class FuelTests
{
    /// <summary>
    /// One share at rate 6 is 6 × 1/60 = 0.1 units. Tests using this constant must also pass rate 6
    /// to the fixture.
    /// </summary>
    private const float Share = FuelFixture.Frame * 6f;
    private const float Tolerance = 1e-4f;

    // 6 s of game time at the host's 60 frames per second.
    private const int HelpFrames = 360;

    /// <summary>
    /// The grant adds 100 to the stored level and the capacity then cuts the sum: 30 + 100 ends at
    /// 100, and 0 + 100 ends at 80 in a tank of 80. The share taken at the start comes off after
    /// the cut, which leaves 99.9 and 79.9.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 100f)]
    [InlineData(30f, 100f, 100f)]
    [InlineData(0f, 80f, 80f)]
    [InlineData(0f, 150f, 100f)]
    public void Start_FreshStore_GrantsAHundredUnitsOnce_WithinTheCapacity(float stored, float capacity, float level)
    {
        var f = new FuelFixture(level: stored, rate: 6f, capacity: capacity, fresh: true);

        Assert.Equal(1, f.World.Prefs.GetInt("savedFirstRun"));
        Assert.Equal(level - Share, f.Level, Tolerance);
        Assert.Equal(level - Share, f.Stored, Tolerance);
        Assert.Equal(capacity, f.Indicator.MaxValue);
        Assert.Equal(f.Level, f.Indicator.Value);
        Assert.Equal(0, f.Money);

        // Loads the scene again on the same store. The start takes one more share, 99.9 to 99.8 in
        // the first row; a second grant would fill the tank again and end higher.
        f.World.Runtime.Scenes.Load(FuelFixture.Scene);
        f.World.Step(2);
        Assert.Equal(level - 2 * Share, f.Level, Tolerance);
    }

    [Fact]
    public void Start_AfterTheShopsGrant_GrantsNoFuel()
    {
        // The fixture marks the grant as made and, with no level given, leaves the stored level
        // unset, which reads as 0.
        var f = new FuelFixture();
        Assert.Equal(0f, f.Level);
        Assert.Equal(0f, f.Stored);
        Assert.Equal(0f, f.Indicator.Value);
    }

    [Fact]
    public void Start_CutsAStoredLevelAboveTheCapacity()
    {
        // With the rate at zero the start takes no share, so both numbers show the cut alone, and
        // the stored 130 has been overwritten.
        var f = new FuelFixture(level: 130f, capacity: 100f);
        Assert.Equal(100f, f.Level);
        Assert.Equal(100f, f.Stored);
    }

    [Fact]
    public void UpdateUI_ConsumesOneShare_ShowsAndStoresTheLevel()
    {
        var f = new FuelFixture(level: 50f, rate: 6f);
        f.Fuel.UpdateUI();
        // Two shares in total, one from the start inside the fixture and one from this call: 50 to
        // 49.8.
        Assert.Equal(50f - 2 * Share, f.Level, Tolerance);
        Assert.Equal(f.Level, f.Stored);
        Assert.Equal(f.Level, f.Indicator.Value);
    }

    [Fact]
    public void ReduceFuel_TakesTwoShares()
    {
        var f = new FuelFixture(level: 50f, rate: 6f);
        // Read after the fixture's step, so the difference below belongs to this one call.
        var before = f.Level;
        f.Fuel.ReduceFuel();
        Assert.Equal(before - 2 * Share, f.Level, Tolerance);
        Assert.Equal(f.Level, f.Stored);
        Assert.Equal(f.Level, f.Indicator.Value);
    }

    [Fact]
    public void EmptyTank_HoldsZero_AndStoresZero()
    {
        // Half a share is left, so plain subtraction would give -0.05. Both ways of consuming must
        // stop at zero, in memory and in the store.
        var f = new FuelFixture(level: 0.05f, rate: 6f);
        f.Fuel.UpdateUI();
        Assert.Equal(0f, f.Level);
        Assert.Equal(0f, f.Stored);
        f.Fuel.ReduceFuel();
        Assert.Equal((0f, 0f), (f.Level, f.Stored));
        Assert.Equal(0f, f.Indicator.Value);
    }

    [Fact]
    public void BuyFuel_FromNinety_WithFiveMoney_SellsFiveUnits_ThenRefuses()
    {
        // The extra share is used up by the start, so the sale begins at 90. Five units cost 5 and
        // the sale takes a share itself: 90 + 5 - 0.1 = 94.9.
        var f = new FuelFixture(level: 90f + Share, money: 5, rate: 6f);
        Assert.Equal(90f, f.Level, Tolerance);

        f.Press("fuel");
        Assert.Equal(95f - Share, f.Level, Tolerance);
        Assert.Equal(f.Level, f.Stored);
        Assert.Equal(f.Level, f.Indicator.Value);
        Assert.Equal(0, f.Money);
        Assert.Equal(1, f.Sound.PlayCount);

        // The level stays at 94.9 although the press runs a frame: consumption comes with the
        // start, a sale or a direct call, not with each frame.
        f.Press("fuel");
        Assert.Equal(95f - Share, f.Level, Tolerance);
        Assert.Equal(0, f.Money);
        Assert.Equal(1, f.Sound.PlayCount);
    }

    /// <summary>
    /// From 96, 97, 98 and 99 the missing units are sold at 1 each whatever the balance, so 96 with
    /// 2 money costs 4 and leaves -2. This path stores the new level but leaves the indicator at
    /// its old value.
    /// </summary>
    [Theory]
    [InlineData(96f, 2, -2)]
    [InlineData(97f, 0, -3)]
    [InlineData(98f, 10, 8)]
    [InlineData(99f, -50, -51)]
    public void BuyFuel_FromAnExactWholeLevelAboveNinetyFive_FillsToAHundred_WithoutCheckingMoney(float level, int money, int left)
    {
        var f = new FuelFixture(level: level, money: money);
        var shown = f.Indicator.Value;
        f.Press("fuel");
        Assert.Equal(100f, f.Level);
        Assert.Equal(100f, f.Stored);
        Assert.Equal(left, f.Money);
        Assert.Equal(1, f.Sound.PlayCount);
        Assert.Equal(shown, f.Indicator.Value);
    }

    /// <summary>
    /// Three ways to be refused: a level above 95 that is not whole, a full tank, and too little
    /// money for the five-unit sale (50 with 4). The sound count shows that no sale took place.
    /// </summary>
    [Theory]
    [InlineData(95.5f, 100)]
    [InlineData(100f, 100)]
    [InlineData(96.5f, 100)]
    [InlineData(50f, 4)]
    public void BuyFuel_DoesNothing_AboveNinetyFiveOffTheWholeLevels_OrWithLessThanFiveMoney(float level, int money)
    {
        var f = new FuelFixture(level: level, money: money);
        f.Press("fuel");
        Assert.Equal(level, f.Level);
        Assert.Equal(money, f.Money);
        Assert.Equal(0, f.Sound.PlayCount);
    }

    [Fact]
    public void BuyFuel_FromNinetyOne_WithoutConsumption_SellsFiveThenFour()
    {
        // One press makes both sales: 91 + 5 lands exactly on 96, which then matches the
        // whole-level case and gets 4 more. The cost is 9, so 20 becomes 11. The zero rate
        // matters, as a share taken in between would miss 96.
        var f = new FuelFixture(level: 91f, money: 20);
        f.Press("fuel");
        Assert.Equal(100f, f.Level);
        Assert.Equal(11, f.Money);
        Assert.Equal(2, f.Sound.PlayCount);
    }

    [Fact]
    public void BuyFuel_UsesTheMoneyAsStoredNow()
    {
        var f = new FuelFixture(level: 20f, money: 0);
        f.Press("fuel");
        Assert.Equal(20f, f.Level);

        // Changes the store behind the running component; the next press must see 12 and not the 0
        // from the start.
        f.World.Prefs.SetInt("mypara", 12);
        f.Press("fuel");
        Assert.Equal(25f, f.Level);
        Assert.Equal(7, f.Money);
    }

    [Fact]
    public void Help_WithAHundredAndFifty_ArrivesAfterSixSeconds_AboveTheCapacity_WithoutRefreshingTheIndicator()
    {
        var f = new FuelFixture(level: 80f, money: 150);
        f.Press("help");
        Assert.True(f.Anim.IsTriggerSet("animbaslat"));
        Assert.False(f.Anim.IsTriggerSet("animson"));

        // One frame short of six seconds nothing has been paid or delivered; the next frame does
        // both, 100 money for 50 units.
        f.World.Step(HelpFrames - 1);
        Assert.Equal((80f, 150), (f.Level, f.Money));
        f.World.Step();

        Assert.True(f.Anim.IsTriggerSet("animson"));
        Assert.Equal(50, f.Money);
        Assert.Equal(130f, f.Level);
        Assert.Equal(130f, f.Stored);
        Assert.Equal(80f, f.Indicator.Value);

        // Waits out a second full period to show that one order delivers once.
        f.World.Step(HelpFrames);
        Assert.Equal((130f, 50), (f.Level, f.Money));
    }

    [Fact]
    public void Help_WithLessThanAHundred_DoesNothing()
    {
        var f = new FuelFixture(level: 10f, money: 99);
        f.Press("help").World.Step(HelpFrames + 5);
        Assert.False(f.Anim.IsTriggerSet("animbaslat"));
        Assert.Equal((10f, 99), (f.Level, f.Money));
    }

    [Fact]
    public void Help_ThenFuelBoughtDuringTheWait_LeavesMinusFive()
    {
        // The balance is checked at the press but charged on arrival. Buying in between takes 5 of
        // the 100, so the charge ends at -5, and the level goes 20 + 5 + 50 = 75.
        var f = new FuelFixture(level: 20f, money: 100);
        f.Press("help").World.Step(60);
        f.Press("fuel").World.Step(HelpFrames);
        Assert.Equal(-5, f.Money);
        Assert.Equal(75f, f.Level);
    }

    [Fact]
    public void Help_PressedTwiceWithinSixSeconds_DeliversTwice()
    {
        var f = new FuelFixture(level: 10f, money: 200);
        f.Press("help").World.Step(100);
        // The press itself runs one frame: 100 + 1 + 258 = 359, one short of the first delivery.
        // The second order then follows 101 frames after the first.
        f.Press("help").World.Step(HelpFrames - 102);
        Assert.Equal((10f, 200), (f.Level, f.Money));
        f.World.Step();
        Assert.Equal(100, f.Money);
        Assert.Equal(60f, f.Level);
        f.World.Step(100);
        Assert.Equal(100, f.Money);
        f.World.Step();
        Assert.Equal(0, f.Money);
        Assert.Equal(110f, f.Level);
    }

    [Fact]
    public void Help_StillOnTheWayWhenTheSceneGoes_PaysNothing()
    {
        var f = new FuelFixture(level: 10f, money: 300);
        // The order is 100 frames old when its scene is unloaded, and the wait must end with it.
        // The store outlives the scene, so money and level are read there.
        f.Press("help").World.Step(100);
        f.World.Runtime.Scenes.Load("anabolum");
        f.World.Step(HelpFrames);
        Assert.Equal(300, f.Money);
        Assert.Equal(10f, f.Stored);
    }

    [Fact]
    public void GasStation_CutsALevelAboveTheCapacity_InMemoryOnly()
    {
        var f = new FuelFixture(level: 70f, money: 100);
        // Help is the way to get above the capacity here: 70 + 50 = 120 in a tank of 100.
        f.Press("help").World.Step(HelpFrames);
        Assert.Equal(120f, f.Level);

        f.DriveToThePumps();
        Assert.Equal(100f, f.Level);
        Assert.Equal(120f, f.Stored);
        // The cut reaches the store only when the next update writes the level.
        f.Fuel.UpdateUI();
        Assert.Equal(100f, f.Stored);
    }

    [Fact]
    public void GasStation_AtOrBelowTheCapacity_ChangesNothing()
    {
        var f = new FuelFixture(level: 100f, money: 40);
        f.DriveToThePumps().DriveAway();
        Assert.Equal((100f, 100f, 40), (f.Level, f.Stored, f.Money));
        Assert.Empty(f.World.Host.Errors);
    }

    [Fact]
    public void LevelBoughtAtTheCounter_IsRememberedAcrossRestarts()
    {
        var f = new FuelFixture(level: 40f, money: 30);
        f.Press("fuel").Press("fuel");
        // Two sales make 40 into 50 and 30 into 20. The reloaded component has only the store to
        // start from.
        f.World.Runtime.Scenes.Load(FuelFixture.Scene);
        f.World.Step(2);
        Assert.Equal(50f, f.Level);
        Assert.Equal(20, f.Money);
    }

    [Fact]
    public void DoorEvent_SetsTheNamedTrigger()
    {
        var f = new FuelFixture();
        // Goes through the object by event name, not by a direct call, so the text
        // "doorController" must keep reaching the component. The argument is the animator trigger
        // to set.
        f.Fuel.Object.Send("doorController", "kapiac");
        Assert.True(f.Anim.IsTriggerSet("kapiac"));
    }
}
