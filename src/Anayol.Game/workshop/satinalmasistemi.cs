using Anayol.Engine.Core;
using Anayol.Game.economy;
using Anayol.Game.platform;
using Anayol.Game.state;

namespace Anayol.Game.workshop;

/// <summary>
/// The part shop: offers each of the 17 workshop parts while the money covers its price, takes
/// the price at a purchase, records it and shows the part's fitting trigger; grants the first-run
/// money on a fresh store; and wipes the store on request.
/// </summary>
/// <remarks>
/// The money copy is refreshed from the store before every offer check and every purchase, so
/// money that other components spend or earn meanwhile is neither offered twice nor overwritten.
/// </remarks>
public sealed partial class satinalmasistemi : Component
{
    /// <summary>The shop's copy of the money; stored whole under the money key after every change.</summary>
    public static ref int toplampara => ref ClassWideValues.Current.ShopMoney;

    private const int FirstRunMoney = 50;

    private PrefStore? _prefs;

    private PrefStore Store => _prefs ??= this.Prefs();

    protected override void OnStart()
    {
        var parts = WorkshopParts.All;
        for (var i = 0; i < parts.Count; i++)
            Show(Part(i).PurchaseButton, false);
        for (var i = 0; i < parts.Count; i++)
            Show(Part(i).FittingTrigger, false);

        toplampara = Store.GetInt(PrefKeys.Money);
        if (Store.GetInt(PrefKeys.FirstRun) == 0)
        {
            toplampara = MoneySum.Add(toplampara, FirstRunMoney);
            Store.SetInt(PrefKeys.Money, toplampara);
            Store.SetInt(PrefKeys.FirstRun, 1);
        }

        for (var i = 0; i < parts.Count; i++)
            Show(Part(i).FittingTrigger, Store.GetInt(parts[i].PurchaseKey) == 1);
    }

    // Offer check: a part is on offer whenever the money reaches its price, bought or fitted alike.
    protected override void OnFrame()
    {
        toplampara = Store.GetInt(PrefKeys.Money);
        var parts = WorkshopParts.All;
        for (var i = 0; i < parts.Count; i++)
            Show(Part(i).PurchaseButton, toplampara >= parts[i].Price);
    }

    /// <summary>Bound to the wipe button: removes every key of the store; nothing on screen changes.</summary>
    public void delete() => Store.DeleteAll();

    // The offer check hides a button the money no longer covers only at the frame's every-frame
    // step, after the interface has taken its presses; the money is tested again here so that two
    // presses in one frame cannot buy beyond it.
    private void Buy(int part)
    {
        var price = WorkshopParts.All[part].Price;
        toplampara = Store.GetInt(PrefKeys.Money);
        if (toplampara < price)
            return;
        Show(Part(part).FittingTrigger, true);
        Store.SetInt(WorkshopParts.All[part].PurchaseKey, 1);
        toplampara -= price;
        Store.SetInt(PrefKeys.Money, toplampara);
    }

    // A reference the scene left unset is skipped rather than failing every frame.
    private static void Show(SceneObject? target, bool shown) => target?.SetActive(shown);
}
