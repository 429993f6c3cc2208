using Anayol.Engine.Core;
using Anayol.Game.platform;
using Anayol.Game.state;

namespace Anayol.Game.workshop;

/// <summary>
/// Part fitting: restores every fitted part at start, fits a bought part from its prompt (the part
/// goes on the vehicle, its pictures and fitting trigger go away, the purchase is consumed), and
/// counts fittings; once every one of the 17 parts is on, the vehicle's start button and the
/// events object are shown. Fitting tests nothing: a part is reachable only through the trigger
/// the shop shows.
/// </summary>
public sealed partial class parcatakmasistemi : Component
{
    /// <summary>Distinct parts that must be on before the vehicle can be started.</summary>
    public const int FittingsToStart = 17;

    // The tyre's place in the catalogue: it alone also swaps the jack for the wheel's collider.
    private const int Tyre = 16;

    private int takilanparcasayisi;
    private SceneObject?[]? _parts;
    private SceneObject?[]? _triggers;
    private SceneObject?[]? _prompts;
    private SceneObject?[]? _pictures;
    private PrefStore? _prefs;

    private PrefStore Store => _prefs ??= this.Prefs();

    protected override void OnStart()
    {
        var parts = PartObjects;
        for (var i = 0; i < parts.Length; i++)
            Show(parts[i], false);

        takilanparcasayisi = Store.GetInt(PrefKeys.FittedCount);

        var pictures = SecondPictures;
        var catalogue = PrefKeys.Parts;
        for (var i = 0; i < parts.Length; i++)
        {
            if (Store.GetInt(catalogue[i].FittedKey) != 1)
                continue;
            Show(parts[i], true);
            Show(pictures[i], false);
            if (i == Tyre)
                MountWheel();
        }
    }

    // Count check, from the store's fitted keys: the count of fit operations grows with a part
    // fitted twice, so it cannot tell that every part is on.
    protected override void OnFrame()
    {
        if (PartsOn() < FittingsToStart)
            return;
        Show(calistirbutton, true);
        Show(events, true);
    }

    private void Fit(int part)
    {
        if (part == Tyre)
            MountWheel();
        Show(PartObjects[part], true);
        Show(Prompts[part], false);
        Show(SecondPictures[part], false);
        var keys = PrefKeys.Parts[part];
        Store.SetInt(keys.FittedKey, 1);
        Show(FittingTriggers[part], false);
        Store.SetInt(keys.PurchaseKey, 0);
        takilanparcasayisi++;
        Store.SetInt(PrefKeys.FittedCount, takilanparcasayisi);
    }

    private int PartsOn()
    {
        var catalogue = PrefKeys.Parts;
        var on = 0;
        for (var i = 0; i < catalogue.Count; i++)
        {
            if (Store.GetInt(catalogue[i].FittedKey) == 1)
                on++;
        }
        return on;
    }

    private void MountWheel()
    {
        Show(soloncollider, true);
        Show(kriko, false);
    }

    // A reference the scene left unset is skipped rather than failing every frame.
    private static void Show(SceneObject? target, bool shown) => target?.SetActive(shown);
}
