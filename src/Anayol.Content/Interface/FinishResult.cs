using Anayol.Assets;
using Anayol.Content.Behaviours;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;
using Anayol.Game.career;

namespace Anayol.Content.Interface;

/// <summary>The finish panel's account of the run: three stars, the time and the best, and "New record" when the run set it.</summary>
public sealed record FinishResult(Image[] Stars, Label Time, Label Best, Label NewRecord)
{
    public const string TimePrefix = "Time ";
    public const string BestPrefix = "Best ";

    /// <summary>The rows across <paramref name="card"/>, <paramref name="top"/> reference pixels from its top.</summary>
    public static FinishResult Build(Runtime rt, SceneObject card, float top)
    {
        var stars = new Image[StarTargets.Most];
        for (var i = 0; i < stars.Length; i++)
            stars[i] = Ui.Panel(rt, card, "Star " + (i + 1), Ui.At(0.5f, 0f, 56f, 56f, (i - 1) * 68f, top + 28f), RunTimer.MissedStar, Sprites.Star);
        var time = Ui.Label(rt, card, "", Ui.At(0.5f, 0f, 280f, 36f, -150f, top + 82f), 28f);
        var best = Ui.Label(rt, card, "", Ui.At(0.5f, 0f, 280f, 36f, 150f, top + 82f), 28f, new Color(200, 206, 216));
        var record = Ui.Label(rt, card, RunTimer.NewRecordText, Ui.At(0.5f, 0f, 300f, 32f, 0f, top + 120f), 28f, new Color(255, 214, 90));
        record.Object.SetActive(false);
        return new FinishResult(stars, time, best, record);
    }

    public void Show(int timeMs, int bestMs, int stars, bool newRecord)
    {
        for (var i = 0; i < Stars.Length; i++)
            Stars[i].Color = i < stars ? RunTimer.EarnedStar : RunTimer.MissedStar;
        Time.Text = TimePrefix + RaceTimes.Text(timeMs);
        Best.Text = BestPrefix + RaceTimes.Text(bestMs);
        NewRecord.Object.SetActive(newRecord);
    }
}
