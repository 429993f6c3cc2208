using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Game.platform;
using Anayol.Game.state;

namespace Anayol.Game.workshop;

/// <summary>
/// The van accessory kit: five add-ons sold in the kit's zone and mounted at once. A purchase
/// needs more money than the accessory's configured price and takes a fixed amount; every frame
/// the van shows what the store records as bought, so the accessories stay after a restart.
/// </summary>
/// <remarks>
/// The money copy is refreshed from the store before each purchase, so money other components
/// spent or earned meanwhile is neither spent twice nor overwritten.
/// </remarks>
public sealed partial class sprinterparca : Component
{
    private const int BumperAmount = 200;
    private const int SunVisorAmount = 50;
    private const int SkirtsAmount = 200;
    private const int SpoilerAmount = 150;

    // Accessory display order.
    private const int FrontBumper = 0;
    private const int RearBumper = 1;
    private const int Spoiler = 2;
    private const int SunVisor = 3;
    private const int SideSkirts = 4;

    private static readonly string[] Keys =
        [PrefKeys.VanFrontBumper, PrefKeys.VanRearBumper, PrefKeys.VanSpoiler, PrefKeys.VanSunVisor, PrefKeys.VanSideSkirts];

    private PrefStore? _prefs;

    private PrefStore Store => _prefs ??= this.Prefs();

    protected override void OnWake() => ShowOffers(false);

    protected override void OnStart() => toplampara = Store.GetInt(PrefKeys.Money);

    // Accessory display: a bought accessory's offer goes and the accessory stays, frame after frame.
    protected override void OnFrame()
    {
        for (var i = 0; i < Keys.Length; i++)
        {
            if (Store.GetInt(Keys[i]) == 1)
                Mount(i);
        }
    }

    public void sprinterontamp() => Buy(FrontBumper, ontamppara, BumperAmount);

    public void sprinterarkatamp() => Buy(RearBumper, arkatamppara, BumperAmount);

    public void sprinterguneslik() => Buy(SunVisor, guneslikpara, SunVisorAmount);

    public void sprinterskirt() => Buy(SideSkirts, skirtpara, SkirtsAmount);

    public void sprinterspoiler() => Buy(Spoiler, spoilerpara, SpoilerAmount);

    protected override void OnContactBegin(Collider other)
    {
        if (other.Object.Tag == Tags.Player)
            ShowOffers(true);
    }

    protected override void OnContactEnd(Collider other)
    {
        if (other.Object.Tag == Tags.Player)
            ShowOffers(false);
    }

    // Refused in silence unless the money is above the configured price.
    private void Buy(int accessory, int price, int amount)
    {
        toplampara = Store.GetInt(PrefKeys.Money);
        if (toplampara <= price)
            return;
        Store.SetInt(Keys[accessory], 1);
        toplampara -= amount;
        Store.SetInt(PrefKeys.Money, toplampara);
        Mount(accessory);
    }

    private void Mount(int accessory)
    {
        switch (accessory)
        {
            case FrontBumper:
                Swap(ontampimage, ontampon);
                break;
            case RearBumper:
                Swap(arkatampimage, arkatampon);
                break;
            case Spoiler:
                Swap(spoilerimage, spoiler);
                break;
            case SunVisor:
                Swap(guneslikimage, guneslik);
                break;
            default:
                Swap(skirtimage, etek1);
                Show(etek2, true);
                break;
        }
    }

    private void ShowOffers(bool shown)
    {
        if (sprinterparcacanvas is not null)
            sprinterparcacanvas.Enabled = shown;
    }

    private static void Swap(SceneObject? offer, SceneObject? mounted)
    {
        Show(offer, false);
        Show(mounted, true);
    }

    // A reference the scene left unset is skipped rather than failing every frame.
    private static void Show(SceneObject? target, bool shown) => target?.SetActive(shown);
}
