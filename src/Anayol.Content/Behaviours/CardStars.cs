using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;
using Anayol.Game.career;
using Anayol.Game.platform;
using Anayol.Game.state;

namespace Anayol.Content.Behaviours;

/// <summary>
/// Marks a level-select screen's cards from the records when the screen starts: a finished level
/// gets its tick and its three stars, those it earned lit; a level never finished shows neither.
/// The family's total of stars goes to its caption on the hub.
/// </summary>
public sealed class CardStars : Component
{
    public static readonly Color FinishedColor = Color.White;

    /// <summary>The family's prefix of level names.</summary>
    public string Prefix { get; set; } = "";

    /// <summary>Per card, its three star pictures.</summary>
    public Image[][] Stars { get; set; } = [];

    /// <summary>Per card, the tick a finished level shows.</summary>
    public Image[] Ticks { get; set; } = [];

    /// <summary>The family's caption on the hub, which gets its total after it: "Car levels   ★ 12 / 84".</summary>
    public Label? Total { get; set; }

    public string Caption { get; set; } = "";

    protected override void OnStart()
    {
        var records = this.Records();
        for (var i = 0; i < Ticks.Length; i++)
        {
            var finished = records.TryGet(PrefKeys.LevelName(Prefix, i + 1), out var record);
            Ticks[i].Object.SetActive(finished);
            for (var s = 0; s < Stars[i].Length; s++)
            {
                Stars[i][s].Object.SetActive(finished);
                Stars[i][s].Color = s < record.Stars ? RunTimer.EarnedStar : RunTimer.MissedStar;
            }
        }
        if (Total is not null)
            Total.Text = Caption + "   " + CareerStars.TotalText(records, Prefix);
    }
}
