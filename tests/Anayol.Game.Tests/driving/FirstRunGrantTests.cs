using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Game.driving;
using Anayol.Game.Tests.support;
using Anayol.Game.Tests.workshop;
using Anayol.Game.workshop;

namespace Anayol.Game.Tests.driving;

/// <summary>
/// The fuel component and the part shop share the first-run key: on a fresh store the one that
/// starts first makes its grant and the other makes none. Components start in creation order.
/// </summary>
public sealed class FirstRunGrantTests : IDisposable
{
    private FuelSystem _fuel = null!;

    public FirstRunGrantTests() => satinalmasistemi.toplampara = 0;

    public void Dispose() => satinalmasistemi.toplampara = 0;

    private void AddFuel(Runtime rt)
    {
        var slider = rt.CreateObject("indicator", Ui.Canvas(rt, "gauge").Object).AddComponent(new Slider());
        _fuel = rt.CreateObject("car").AddComponent(new FuelSystem { fuelIndicatorSld = slider, fuelConsumptionRate = 0f });
    }

    private WorkshopFixture FuelFirst() => new(before: AddFuel);

    private WorkshopFixture ShopFirst() => new(after: AddFuel);

    [Fact]
    public void FreshStore_FuelStartingFirst_GrantsTheFuel_AndTheShopGrantsNoMoney()
    {
        var f = FuelFirst();
        Assert.Equal(1, f.Prefs.GetInt("savedFirstRun"));
        Assert.Equal(100f, _fuel.ilkaclik);
        Assert.Equal(100f, f.Prefs.GetFloat("mazot"));
        Assert.Equal(0, f.Money);
        Assert.Empty(f.Offered);
    }

    [Fact]
    public void FreshStore_ShopStartingFirst_GrantsTheMoney_AndTheFuelStartsEmpty()
    {
        var f = ShopFirst();
        Assert.Equal(1, f.Prefs.GetInt("savedFirstRun"));
        Assert.Equal(50, f.Money);
        Assert.Equal(0f, _fuel.ilkaclik);
        Assert.Equal(0f, f.Prefs.GetFloat("mazot"));
    }

    [Fact]
    public void Restarting_MakesNeitherGrantAgain()
    {
        var f = ShopFirst();
        f.Restart();
        Assert.Equal(50, f.Money);
        Assert.Equal(0f, _fuel.ilkaclik);
    }

    [Fact]
    public void Wipe_ClosesEverything_AndTheFirstToStartAfterwardsGrantsAgain()
    {
        var f = ShopFirst();
        f.Prefs.SetInt("aynasatin", 1);
        f.Prefs.SetInt("level7", 1);
        f.Prefs.SetInt("sprspoiler", 1);
        _fuel.ilkaclik = 64f;

        f.Shop.delete();
        Assert.Equal(0, f.World.Store.Count);
        // Copies already loaded keep their values; the shop's follows the store at its next
        // offer check, the fuel stores its level again at its next step.
        Assert.Equal(50, satinalmasistemi.toplampara);
        Assert.Equal(64f, _fuel.ilkaclik);
        f.World.Step();
        Assert.Equal(0, satinalmasistemi.toplampara);
        Assert.Empty(f.Offered);
        Assert.Equal(0, f.World.Store.Count);
        _fuel.UpdateUI();
        Assert.Equal(64f, f.Prefs.GetFloat("mazot"));

        f.Restart();
        Assert.Equal(50, f.Money);
        Assert.Equal(1, f.Prefs.GetInt("savedFirstRun"));
        Assert.Equal(0, f.Prefs.GetInt("aynasatin"));
        Assert.Equal(0, f.Prefs.GetInt("level7"));
        Assert.Empty(f.TriggersShown);
        Assert.Equal(64f, _fuel.ilkaclik);
    }
}
