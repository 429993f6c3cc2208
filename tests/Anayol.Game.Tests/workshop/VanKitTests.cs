/*
 * Checks the van kit's purchases, its display and its canvas through VanKitFixture. Most purchases
 * call the kit's operation directly, which needs neither the zone nor the canvas, while the
 * double-purchase test goes through the car's entry and the real button. The kit keeps a static
 * copy of the money that outlives a scene, so it is zeroed around each test. Expected values come
 * from the Accessories table, and lists of shown objects are sorted before they are compared.
 */
using Anayol.Game.Tests.support;
using Anayol.Game.workshop;

namespace Anayol.Game.Tests.workshop;

public sealed class VanKitTests : IDisposable
{
    public VanKitTests() => sprinterparca.toplampara = 0;

    public void Dispose() => sprinterparca.toplampara = 0;

    /// <summary>
    /// Passes row numbers instead of the rows themselves, and grows with the table.
    /// </summary>
    public static TheoryData<int> Each => new(Enumerable.Range(0, VanKitFixture.Accessories.Length));

    private static Dictionary<string, int> Prices(int price) =>
        VanKitFixture.Accessories.ToDictionary(a => a.PriceField, _ => price);

    /// <summary>
    /// The check is strict and separate from the charge: 301 is above the price of 300, yet the
    /// spoiler takes its fixed 150 and leaves 151.
    /// </summary>
    [Theory]
    [MemberData(nameof(Each))]
    public void Buy_AboveTheConfiguredPrice_TakesTheFixedAmount_RecordsAndMountsTheAccessory(int index)
    {
        var (op, key, _, amount, offer, mounted) = VanKitFixture.Accessories[index];
        var f = new VanKitFixture(money: 301, prices: Prices(300));
        VanKitFixture.Operation(f.Kit, op)();

        Assert.Equal(301 - amount, f.Money);
        Assert.Equal(301 - amount, sprinterparca.toplampara);
        foreach (var a in VanKitFixture.Accessories)
            Assert.Equal(a.Key == key ? 1 : 0, f.World.Prefs.GetInt(a.Key));
        // No frame is stepped after the call, so the operation itself swaps offer for accessory.
        // For the skirt, skirtimage goes and etek1 and etek2 appear.
        Assert.Equal(VanKitFixture.AllOffers.Where(o => o != offer).Concat(mounted).Order(), f.Shown.Order());
    }

    [Theory]
    [MemberData(nameof(Each))]
    public void Buy_WithMoneyEqualToTheConfiguredPrice_IsRefusedInSilence(int index)
    {
        var (op, key, _, _, _, _) = VanKitFixture.Accessories[index];
        var f = new VanKitFixture(money: 300, prices: Prices(300));
        // Counted before the attempt, so that a refusal which wrote a new key would show up.
        var keys = f.World.Store.Count;
        VanKitFixture.Operation(f.Kit, op)();
        f.World.Step();

        Assert.Equal(300, f.Money);
        Assert.Equal(0, f.World.Prefs.GetInt(key));
        Assert.Equal(keys, f.World.Store.Count);
        Assert.Equal(VanKitFixture.AllOffers.Order(), f.Shown.Order());
        Assert.Empty(f.World.Host.LogLines);
    }

    /// <summary>
    /// With the price at 0 the check is only that money is above 0, and the fixed 200 is still
    /// taken: 1 becomes -199. At 0 or -10 nothing is bought.
    /// </summary>
    [Theory]
    [InlineData(1, true, -199)]
    [InlineData(0, false, 0)]
    [InlineData(-10, false, -10)]
    public void Buy_WithThePricesLeftAtZero_AnyPositiveMoneyBuys(int money, bool bought, int left)
    {
        var f = new VanKitFixture(money: money);
        f.Kit.sprinterontamp();
        Assert.Equal(bought ? 1 : 0, f.World.Prefs.GetInt("sprontamp"));
        Assert.Equal(left, f.Money);
    }

    [Fact]
    public void Display_MountsWhatTheStoreRecords_EveryFrameAndAfterARestart()
    {
        var f = new VanKitFixture(seed: p =>
        {
            p.SetInt("sprskirt", 1);
            p.SetInt("sprspoiler", 1);
            // Only a value of 1 counts as bought, so with 2 the offer stays up and the accessory
            // stays hidden.
            p.SetInt("sprguneslik", 2);
        });
        Assert.Equal(["arkatampimage", "etek1", "etek2", "guneslikimage", "ontampimage", "spoiler"], f.Shown.Order());

        // Turned on by hand to show that the display is applied again each frame and not just at
        // the start.
        f.Objects["spoilerimage"].SetActive(true);
        f.World.Step();
        Assert.False(f.Objects["spoilerimage"].ActiveSelf);

        f.World.Prefs.SetInt("sprontamp", 1);
        f.Restart();
        Assert.Equal(["arkatampimage", "etek1", "etek2", "guneslikimage", "ontampon", "spoiler"], f.Shown.Order());
    }

    [Fact]
    public void BoughtAccessory_CannotBeBoughtTwiceThroughItsOffer()
    {
        var f = new VanKitFixture(money: 1000);
        // The car's entry enables the canvas, which the button presses below rely on.
        f.Enter(f.Car);
        f.World.Press("buy sprinterspoiler");
        Assert.Equal(850, f.Money);
        f.World.Press("buy sprinterspoiler").Press("buy sprinterspoiler");
        Assert.Equal(850, f.Money);
        Assert.Null(f.World.Runtime.Interface.FindButton("buy sprinterspoiler"));
        // Another offer can still be found, so the spoiler's button is missing because it was
        // bought and not because the canvas is off.
        Assert.NotNull(f.World.Runtime.Interface.FindButton("buy sprinterskirt"));
    }

    [Fact]
    public void Canvas_IsDisabledFromWake_AndFollowsOnlyThePlayersVehicle()
    {
        var f = new VanKitFixture();
        Assert.False(f.Canvas.Enabled);
        f.Enter(f.Figure, z: 1);
        Assert.False(f.Canvas.Enabled);
        f.Enter(f.Car, z: -1);
        Assert.True(f.Canvas.Enabled);
        // The figure leaving must not close the canvas while the car is still inside.
        f.Leave(f.Figure);
        Assert.True(f.Canvas.Enabled);
        f.Leave(f.Car);
        Assert.False(f.Canvas.Enabled);
        f.Enter(f.Figure);
        Assert.False(f.Canvas.Enabled);
    }

    [Fact]
    public void Start_LoadsTheMoneyCopy_AndAPurchaseKeepsMoneyChangedElsewhere()
    {
        // A value the store does not hold, so reading 120 afterwards proves that the start loaded
        // it.
        sprinterparca.toplampara = -1;
        var f = new VanKitFixture(money: 120, prices: Prices(49));
        Assert.Equal(120, sprinterparca.toplampara);

        // The static copy still says 120, which would pass the price of 49. The refusal shows that
        // the operation reads the stored 40.
        f.World.Prefs.SetInt("mypara", 40);
        f.Kit.sprinterguneslik();
        Assert.Equal(0, f.World.Prefs.GetInt("sprguneslik"));
        Assert.Equal(40, f.Money);

        f.World.Prefs.SetInt("mypara", 500);
        // 500 - 50 gives 450. Working from the old copy would have left 70 and lost the money
        // earned elsewhere.
        f.Kit.sprinterguneslik();
        Assert.Equal(450, f.Money);
    }
}
