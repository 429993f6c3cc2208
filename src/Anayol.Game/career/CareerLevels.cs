using Anayol.Game.state;

namespace Anayol.Game.career;

/// <summary>Finding a career level by its name within one family, without allocating.</summary>
public static class CareerLevels
{
    /// <summary>The last level a level-select screen loads by its name; the 28th is not in the list.</summary>
    public const int LastChosenByName = 27;

    /// <summary>The last level whose finish opens (and pays for) the next one.</summary>
    public const int LastFinishCompared = 27;

    /// <summary>The last level whose finish panel names a next level.</summary>
    public const int LastWithNextLevel = 14;

    /// <summary>
    /// The number N (1 … <paramref name="last"/>) whose level name in the family is exactly
    /// <paramref name="name"/>, or 0 when it names none of them (another family, no level, null).
    /// </summary>
    public static int Match(string prefix, string? name, int last)
    {
        var found = 0;
        for (var n = 1; n <= last; n++)
        {
            if (string.Equals(name, PrefKeys.LevelName(prefix, n), StringComparison.Ordinal))
                found = n;
        }
        return found;
    }
}
