using System.Globalization;
using Anayol.Game.platform;
using Anayol.Game.state;

namespace Anayol.Game.career;

/// <summary>A career family's stars, summed over its levels' records.</summary>
public static class CareerStars
{
    /// <summary>The most a family can hold: three for each of its levels.</summary>
    public const int MostPerFamily = StarTargets.Most * PrefKeys.LevelsPerFamily;

    public static int Total(RecordBook records, string prefix)
    {
        var total = 0;
        for (var n = 1; n <= PrefKeys.LevelsPerFamily; n++)
        {
            if (records.TryGet(PrefKeys.LevelName(prefix, n), out var record))
                total += record.Stars;
        }
        return total;
    }

    /// <summary>"★ 12 / 84".</summary>
    public static string TotalText(RecordBook records, string prefix) =>
        string.Create(CultureInfo.InvariantCulture, $"\u2605 {Total(records, prefix)} / {MostPerFamily}");
}
