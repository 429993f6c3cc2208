using System.Globalization;

namespace Anayol.Game.career;

/// <summary>
/// Run times as the game counts and shows them. A run is timed in physics steps, so the same drive
/// gives the same time at any frame rate; the texts the running clock shows are made once each,
/// so a frame never builds a string.
/// </summary>
public static class RaceTimes
{
    // Ten minutes of tenths, all made at the first use (a level's start): making each as the clock
    // first reached it allocated every tenth of a second of a process's first drive. A longer run
    // shows its time built as it goes.
    private static readonly string[] Tenths = AllTenths(6000);

    /// <summary>Milliseconds of <paramref name="steps"/> physics steps of <paramref name="stepSeconds"/> each, rounded.</summary>
    public static int Milliseconds(int steps, float stepSeconds) => (int)Math.Round(steps * (double)stepSeconds * 1000.0);

    /// <summary>"1:05.37": minutes, seconds and hundredths.</summary>
    public static string Text(int ms)
    {
        var hundredths = Math.Max(0, ms) / 10;
        return string.Create(CultureInfo.InvariantCulture, $"{hundredths / 6000}:{hundredths / 100 % 60:00}.{hundredths % 100:00}");
    }

    /// <summary>"1:05.3", for the running clock; the same text object every time for the same tenth.</summary>
    public static string RunningText(int ms)
    {
        var tenths = Math.Max(0, ms) / 100;
        return tenths < Tenths.Length ? Tenths[tenths] : Build(tenths);
    }

    private static string[] AllTenths(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++)
            texts[i] = Build(i);
        return texts;
    }

    /// <summary>"-0.45 s" ahead of the best run, "+1.20 s" behind it.</summary>
    public static string SplitText(int deltaMs)
    {
        var sign = deltaMs < 0 ? "\u2212" : "+";
        var hundredths = Math.Abs(deltaMs) / 10;
        return string.Create(CultureInfo.InvariantCulture, $"{sign}{hundredths / 100}.{hundredths % 100:00} s");
    }

    private static string Build(int tenths) =>
        string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}");
}
