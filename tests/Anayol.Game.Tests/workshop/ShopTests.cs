/*
 * Runs the shop component through WorkshopFixture, which seeds the store, boots the garage scene
 * and steps one frame before a test makes its first assertion. Money and purchases live in the
 * store, and the static toplampara carries a second copy of the money that outlives a scene, so it
 * is zeroed before and after each test. Purchases go through simulated button presses, and results
 * are read back from the store and from which buttons and triggers are active. Restart rebuilds
 * the scene over the same store, which shows what a later start makes of the saved keys.
 */
using Anayol.Game.Tests.support;
using Anayol.Game.workshop;

namespace Anayol.Game.Tests.workshop;

public sealed class ShopTests : IDisposable
{
    public ShopTests() => satinalmasistemi.toplampara = 0;

    public void Dispose() => satinalmasistemi.toplampara = 0;

    /// <summary>
    /// Keeps the order of Catalogue.Parts, which matters because it is compared as a sequence with
    /// Offered. The comparison is inclusive, so 50 selects the fifty group, while 49 or a negative
    /// amount selects nothing.
    /// </summary>
    private static string[] PricedUpTo(int money) =>
        Catalogue.Parts.Where(p => p.Price <= money).Select(p => p.Op).ToArray();

    /// <summary>
    /// Setting savedFirstRun keeps the first start from granting 50, so the shop opens with exactly
    /// the money given, including zero or a negative amount.
    /// </summary>
    private static WorkshopFixture WithMoney(int money) =>
        new(p =>
        {
            p.SetInt("mypara", money);
            p.SetInt("savedFirstRun", 1);
        });

    [Fact]
    public void Start_FreshStore_GrantsFiftyOnce_AndOffersTheFiftyGroup()
    {
        var f = new WorkshopFixture();

        Assert.Equal(50, f.Money);
        Assert.Equal(50, satinalmasistemi.toplampara);
        Assert.Equal(1, f.Prefs.GetInt("savedFirstRun"));
        Assert.Equal(["ayna", "solonsinyal", "stop"], f.Offered);
        Assert.Empty(f.TriggersShown);

        // The flag written by the first start is still in the store, so the second start leaves 50
        // rather than making it 100.
        f.Restart();
        Assert.Equal(50, f.Money);
    }

    [Fact]
    public void Start_AfterTheFuelGrant_GrantsNothing_AndOffersNothing()
    {
        var f = new WorkshopFixture(p => p.SetInt("savedFirstRun", 1));
        // Extra frames show that the grant does not arrive late either.
        f.World.Step(3);
        Assert.Equal(0, f.Money);
        Assert.Equal(0, satinalmasistemi.toplampara);
        Assert.Empty(f.Offered);
    }

    [Theory]
    [InlineData(-5)]
    [InlineData(49)]
    [InlineData(50)]
    [InlineData(99)]
    [InlineData(100)]
    [InlineData(149)]
    [InlineData(150)]
    [InlineData(199)]
    [InlineData(200)]
    [InlineData(999)]
    [InlineData(1000)]
    [InlineData(int.MaxValue)]
    public void OfferCheck_ShowsEveryPartWhosePriceTheMoneyReaches(int money)
    {
        var f = WithMoney(money);
        Assert.Equal(PricedUpTo(money), f.Offered);
        // The fixed counts check the catalogue itself, since the expected list above is computed
        // from it: 16 parts at 999 and 17 from 1000 mean that one part costs exactly 1000.
        Assert.Equal(money == 999 ? 16 : money >= 1000 ? 17 : PricedUpTo(money).Length, f.Offered.Count());
    }

    [Theory]
    [MemberData(nameof(Catalogue.All), MemberType = typeof(Catalogue))]
    public void Buy_TakesThePrice_RecordsThePurchase_AndShowsTheFittingTrigger(string op, int price)
    {
        // 1234 covers the dearest part at 1000, so each row can buy. Buying motor leaves 234, and
        // the last assertion then expects just the parts priced up to 234.
        var f = WithMoney(1234);
        f.Buy(op);

        Assert.Equal(1234 - price, f.Money);
        Assert.Equal(1234 - price, satinalmasistemi.toplampara);
        Assert.Equal([op], f.TriggersShown);
        // Going through the whole catalogue shows that the purchase wrote no other part's key.
        foreach (var other in Catalogue.Ops)
            Assert.Equal(other == op ? 1 : 0, f.Prefs.GetInt(Catalogue.PurchaseKey(other)));
        Assert.Equal(PricedUpTo(1234 - price), f.Offered);
    }

    [Fact]
    public void Buy_WithMoneyEqualToThePrice_LeavesZero_AndFromTheNextFrameNothingIsOffered()
    {
        var f = WithMoney(150);
        Assert.Contains("kapi", f.Offered);
        f.Buy("kapi");
        Assert.Equal(0, f.Money);
        Assert.Empty(f.Offered);
        // The button object is already hidden in the frame of the purchase. The interface lookup
        // is checked one frame later, when the button can no longer be found to press.
        f.World.Step();
        Assert.Null(f.World.Runtime.Interface.FindButton("buy kapi"));
    }

    [Fact]
    public void Start_ShowsTheTriggersOfBoughtParts_ButNotOfFittedOnes()
    {
        // Three cases are seeded: a purchase key of 1 shows the trigger, a purchase key of 2 does
        // not, and a fitted key alone does not.
        var f = new WorkshopFixture(p =>
        {
            p.SetInt("savedFirstRun", 1);
            p.SetInt("koltuksatin", 1);
            p.SetInt("tiresatin", 1);
            p.SetInt("aynaparcatak", 1);
            p.SetInt("onfarsatin", 2);
        });
        Assert.Equal(["koltuk", "tire"], f.TriggersShown);

        // Showing a trigger leaves its purchase key in place, so a rebuilt scene shows the same
        // two.
        f.Restart();
        Assert.Equal(["koltuk", "tire"], f.TriggersShown);
    }

    [Fact]
    public void Buy_APartAlreadyFitted_IsStillOffered_AndChargesAgain()
    {
        var f = WithMoney(300);
        // Written after boot, so a restart is needed for the shop to start with the part marked as
        // fitted. The purchase then takes 200 from 300 and leaves that mark at 1.
        f.Prefs.SetInt("koltukparcatak", 1);
        f.Restart();
        Assert.Contains("koltuk", f.Offered);

        f.Buy("koltuk");
        Assert.Equal(100, f.Money);
        Assert.Equal(1, f.Prefs.GetInt("koltuksatin"));
        Assert.Equal(1, f.Prefs.GetInt("koltukparcatak"));
        Assert.Equal(["koltuk"], f.TriggersShown);
    }

    [Fact]
    public void Buy_KeepsThePurchaseButtonShown_WhileTheMoneyStillCoversIt()
    {
        // 120 pays for ayna twice at 50: the 70 left still covers it, the 20 left after that does
        // not. The purchase key stays 1 because it is a mark and not a count.
        var f = WithMoney(120);
        f.Buy("ayna");
        Assert.Equal(70, f.Money);
        Assert.Contains("ayna", f.Offered);
        f.Buy("ayna");
        Assert.Equal(20, f.Money);
        Assert.DoesNotContain("ayna", f.Offered);
        Assert.Equal(1, f.Prefs.GetInt("aynasatin"));
    }

    [Fact]
    public void TwoPressesInOneFrame_BuyOnlyWhatTheMoneyCovers()
    {
        var f = WithMoney(1000);
        // Queued without running a frame, so that this press and the one made by Buy are handled
        // together. Motor takes the whole 1000 first, and ayna is refused although its button was
        // up when the frame began.
        f.World.Host.Input.Press("buy motor");
        f.Buy("ayna");

        Assert.Equal(0, f.Money);
        Assert.Equal(["motor"], f.TriggersShown);
        Assert.Equal(0, f.Prefs.GetInt("aynasatin"));
    }

    [Fact]
    public void MoneyChangedByAnotherComponent_IsSeenByTheOffersAndThePurchase()
    {
        var f = WithMoney(60);
        Assert.Contains("ayna", f.Offered);

        // Spent elsewhere after this frame's offer check: the button is still up for one press.
        f.Prefs.SetInt("mypara", 40);
        f.Buy("ayna");
        Assert.Equal(40, f.Money);
        Assert.Equal(0, f.Prefs.GetInt("aynasatin"));
        Assert.Empty(f.Offered);

        // Earned elsewhere: offered from the next frame, and the purchase keeps the earnings.
        f.Prefs.SetInt("mypara", 260);
        // Offers are worked out once per frame from the stored money, so the new amount needs a
        // step to show. The purchase also starts from the store: 260 - 200 leaves 60.
        f.World.Step();
        Assert.Equal(PricedUpTo(260), f.Offered);
        f.Buy("tire");
        Assert.Equal(60, f.Money);
    }

    [Fact]
    public void Delete_WipesTheStore_OffersFollowTheEmptyMoney_AndTheNextStartGrantsAgain()
    {
        var f = WithMoney(500);
        f.Buy("koltuk");
        foreach (var key in new[] { "level5", "mazot", "motorparcatak", "takilanparca", "sprskirt", "red count whatever" })
            f.Prefs.SetInt(key, 1);

        // Only the store is emptied at once. The static copy keeps 500 - 200 = 300, and the
        // trigger already on show stays until the scene is rebuilt.
        f.Shop.delete();
        Assert.Equal(0, f.World.Store.Count);
        Assert.Equal(300, satinalmasistemi.toplampara);
        Assert.Equal(["koltuk"], f.TriggersShown);

        // With the money key gone the amount reads as 0, which clears the offers. The store count
        // still being 0 shows that the frame check writes nothing back.
        f.World.Step();
        Assert.Empty(f.Offered);
        Assert.Equal(["koltuk"], f.TriggersShown);
        Assert.Equal(0, f.World.Store.Count);

        // The first-run flag was wiped too, so this start counts as a first one and grants 50. The
        // koltuk purchase is forgotten, so its trigger is hidden.
        f.Restart();
        Assert.Equal(50, f.Money);
        Assert.Equal(1, f.Prefs.GetInt("savedFirstRun"));
        Assert.Equal(["ayna", "solonsinyal", "stop"], f.Offered);
        Assert.Empty(f.TriggersShown);
    }

    [Fact]
    public void Start_HidesButtonsAndTriggers_TheSceneShowed()
    {
        // The fixture builds buttons and triggers without hiding them, so the empty lists here are
        // the work of the shop's own start.
        var f = WithMoney(0);
        Assert.Empty(f.Offered);
        Assert.Empty(f.TriggersShown);
        Assert.Empty(f.World.Host.Errors);
    }
}
