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
    private int takilanparcasayisi;
    private PrefStore? _prefs;

    private PrefStore Store => _prefs ??= this.Prefs();

    protected override void OnStart()
    {
        var parts = WorkshopParts.All;
        for (var i = 0; i < parts.Count; i++)
            Show(Part(i).PartObject, false);

        takilanparcasayisi = Store.GetInt(PrefKeys.FittedCount);

        for (var i = 0; i < parts.Count; i++)
        {
            if (Store.GetInt(parts[i].FittedKey) != 1)
                continue;
            var fields = Part(i);
            Show(fields.PartObject, true);
            Show(fields.SecondPicture, false);
            if (i == WorkshopParts.Tyre)
                MountWheel();
        }
    }

    // Count check, from the store's fitted keys.
    protected override void OnFrame()
    {
        if (!WorkshopParts.AllFitted(Store))
            return;
        Show(calistirbutton, true);
        Show(events, true);
    }

    private void Fit(int part)
    {
        if (part == WorkshopParts.Tyre)
            MountWheel();
        var fields = Part(part);
        Show(fields.PartObject, true);
        Show(fields.Prompt, false);
        Show(fields.SecondPicture, false);
        var keys = WorkshopParts.All[part];
        Store.SetInt(keys.FittedKey, 1);
        Show(fields.FittingTrigger, false);
        Store.SetInt(keys.PurchaseKey, 0);
        takilanparcasayisi++;
        Store.SetInt(PrefKeys.FittedCount, takilanparcasayisi);
    }

    private void MountWheel()
    {
        Show(soloncollider, true);
        Show(kriko, false);
    }

    // A reference the scene left unset is skipped rather than failing every frame.
    private static void Show(SceneObject? target, bool shown) => target?.SetActive(shown);
}
