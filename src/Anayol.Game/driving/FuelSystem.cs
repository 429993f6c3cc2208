using Anayol.Engine.Animation;
using Anayol.Engine.Audio;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Game.platform;
using Anayol.Game.state;

namespace Anayol.Game.driving;

/// <summary>
/// The vehicle's fuel: the level is remembered between runs, granted once on a fresh store,
/// consumed at the scene's rate by whatever the scene binds to <see cref="UpdateUI"/> or
/// <see cref="ReduceFuel"/>, shown on the indicator, sold at one money per unit and delivered by
/// a paid roadside help. The money copy follows the store every frame.
/// </summary>
public sealed partial class FuelSystem : Component
{
    private int firstRun;

    // Set when help is called, for the help animation's door; nothing reads it yet.
#pragma warning disable CS0414
    private bool doorOpen;
#pragma warning restore CS0414

    /// <summary>The help animation; receives "animbaslat" when help is called and "animson" when it arrives.</summary>
    public Animator anim = null!;

    /// <summary>Played once for every refuelling step.</summary>
    public AudioSource sound = null!;

    private int azalcakpara;

    /// <summary>The fuel level in units; replaced at start by the stored level.</summary>
    public float ilkaclik = 100f;

    /// <summary>The tank's capacity in units.</summary>
    public float maxaclik = 100f;

    /// <summary>Units consumed per second of frame time by each consumption step.</summary>
    public float fuelConsumptionRate;

    /// <summary>The fuel indicator; its maximum is the capacity, its value the level.</summary>
    public Slider fuelIndicatorSld = null!;

    private const float FirstRunFuel = 100f;

    private PrefStore? _prefs;

    private PrefStore Store => _prefs ??= this.Prefs();

    protected override void OnStart()
    {
        azalcakpara = Store.GetInt(PrefKeys.Money);
        ilkaclik = Store.GetFloat(PrefKeys.Fuel);
        firstRun = Store.GetInt(PrefKeys.FirstRun);
        if (firstRun == 0)
        {
            firstRun = 1;
            ilkaclik += FirstRunFuel;
            Store.SetInt(PrefKeys.FirstRun, 1);
        }
        if (ilkaclik > maxaclik)
            ilkaclik = maxaclik;
        if (fuelIndicatorSld is not null)
            fuelIndicatorSld.MaxValue = maxaclik;
        UpdateUI();
    }

    // Money refresh.
    protected override void OnFrame() => azalcakpara = Store.GetInt(PrefKeys.Money);

    /// <summary>
    /// Consumes one frame's share, shows the level and stores it. An empty tank holds 0, and 0 is
    /// what is stored: a level below zero is never kept.
    /// </summary>
    public void UpdateUI()
    {
        ilkaclik -= Time.DeltaTime * fuelConsumptionRate;
        if (ilkaclik <= 0f)
            ilkaclik = 0f;
        if (fuelIndicatorSld is not null)
            fuelIndicatorSld.Value = ilkaclik;
        Store.SetFloat(PrefKeys.Fuel, ilkaclik);
    }

    /// <summary>The consumption step: one frame's share, then <see cref="UpdateUI"/>, which takes another.</summary>
    public void ReduceFuel()
    {
        ilkaclik -= Time.DeltaTime * fuelConsumptionRate;
        Store.SetFloat(PrefKeys.Fuel, ilkaclik);
        UpdateUI();
    }

    // A level above the capacity (left by the roadside help) is cut back at the pumps, in memory only.
    protected override void OnContactBegin(Collider other)
    {
        if (other.Object.Tag == Tags.GasStation && ilkaclik > maxaclik)
            ilkaclik = maxaclik;
    }
}
