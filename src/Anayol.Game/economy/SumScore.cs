using System.Globalization;
using Anayol.Engine.Core;
using Anayol.Game.platform;
using Anayol.Game.state;

namespace Anayol.Game.economy;

/// <summary>
/// The class-wide score and this class's copy of the money. Every <see cref="Add"/> or
/// <see cref="Subtract"/> changes the score and pays 2 money, whatever its argument;
/// <see cref="savemoney"/> banks the whole score. The copy is refreshed from the store before
/// each change, so money earned or spent by other components meanwhile is never overwritten.
/// </summary>
public sealed class SumScore : Component
{
    /// <summary>Paid into the money at every <see cref="Add"/> and <see cref="Subtract"/>.</summary>
    public const int MoneyPerCall = 2;

    /// <summary>The score, kept across scene changes until it is banked.</summary>
    public static int Score
    {
        get => ClassWideValues.Current.Score;
        private set => ClassWideValues.Current.Score = value;
    }

    /// <summary>This class's copy of the money; stored whole after every change.</summary>
    public static ref int my_param => ref ClassWideValues.Current.ScoreMoney;

    protected override void OnWake() => Use(Runtime);

    protected override void OnStart()
    {
        Use(Runtime);
        my_param = this.Prefs().GetInt(PrefKeys.Money);
    }

    /// <summary>
    /// Logs the points as added (above 0) or removed (0 and below), adds them to the score and
    /// pays 2 into the money. Before any SumScore or pickup has woken there is no store to pay into:
    /// then only the score changes.
    /// </summary>
    public static void Add(int pointsToAdd)
    {
        var rt = ClassWideValues.Current.ScoreRuntime;
        rt?.Log.Info(string.Concat(
            pointsToAdd.ToString(CultureInfo.InvariantCulture), pointsToAdd > 0 ? LogLines.PointsAdded : LogLines.PointsRemoved));
        Score = MoneySum.Add(Score, pointsToAdd);
        var prefs = rt?.Services.Find<PrefStore>();
        if (prefs is not null)
            my_param = prefs.GetInt(PrefKeys.Money);
        my_param = MoneySum.Add(my_param, MoneyPerCall);
        prefs?.SetInt(PrefKeys.Money, my_param);
    }

    /// <summary><see cref="Add"/> with the points negated: the score falls and the money still grows by 2.</summary>
    public static void Subtract(int pointsToSubtract) => Add(-pointsToSubtract);

    /// <summary>Banks the whole score into the money (a negative score lowers it) and logs the money.</summary>
    public void savemoney()
    {
        Use(Runtime);
        var prefs = this.Prefs();
        my_param = prefs.GetInt(PrefKeys.Money);
        my_param = MoneySum.Add(my_param, Score);
        Score = 0;
        prefs.SetInt(PrefKeys.Money, my_param);
        Log.Info(my_param.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Where the class-wide operations store the money and write their lines from now on: they need
    /// no component of their own, yet the money and the log belong to a runtime, the one whose
    /// SumScore or score pickup woke last.
    /// </summary>
    internal static void Use(Runtime runtime) => ClassWideValues.Current.ScoreRuntime = runtime;
}
