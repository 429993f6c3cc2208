using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;
using Anayol.Game.platform;
using Anayol.Game.state;
using Anayol.Game.workshop;

namespace Anayol.Content.Behaviours;

/// <summary>
/// While the parts shop is open: marks each part fitted on the car or owned and waiting to be
/// fitted, and tells a player whose money buys no part at all how to earn it.
/// </summary>
public sealed class PartShopStatus : Component
{
    public const string FittedText = "FITTED";
    public const string OwnedText = "OWNED, waiting in the garage";

    private static readonly Color FittedColor = new(120, 220, 120);
    private static readonly Color OwnedColor = new(255, 200, 90);

    private static readonly int Cheapest = WorkshopParts.All.Min(p => p.Price);

    public Canvas? Shop { get; set; }

    /// <summary>One label per part, in catalogue order.</summary>
    public IReadOnlyList<Label> Status { get; set; } = [];

    public SceneObject? NoMoney { get; set; }

    protected override void OnFrame()
    {
        if (Shop is not { Enabled: true })
            return;
        var store = this.Prefs();
        var parts = WorkshopParts.All;
        for (var i = 0; i < parts.Count && i < Status.Count; i++)
        {
            var label = Status[i];
            var (text, color) = store.GetInt(parts[i].FittedKey) == 1 ? (FittedText, FittedColor)
                : store.GetInt(parts[i].PurchaseKey) == 1 ? (OwnedText, OwnedColor)
                : ("", label.Color);
            if (!ReferenceEquals(label.Text, text))
            {
                label.Text = text;
                label.Color = color;
            }
        }
        var broke = store.GetInt(PrefKeys.Money) < Cheapest;
        if (NoMoney is { } hint && hint.ActiveSelf != broke)
            hint.SetActive(broke);
    }
}
