/*
 * Defines the options as data that CommandLineParser applies and HelpText prints. Each entry pairs
 * a name with a function that takes the options so far and returns either a changed copy or an
 * error text. The helpers below the table check the raw value first and call the entry's setter
 * only when it is good, so a refused value never reaches HostOptions.
 */
using System.Globalization;

namespace Anayol.CommandLine;

/// <summary>Every option the game accepts, in the order <c>--help</c> lists them.</summary>
internal static class OptionTable
{
    /// <summary>
    /// Names must stay unique, since the parser takes the first match, and must start with "--", or
    /// the parser refuses the argument before looking it up. The entries hold no state: each works
    /// on the record passed in and keeps what earlier options set.
    /// </summary>
    public static IReadOnlyList<OptionSpec> All { get; } =
    [
        Switch("--help", "show this list of options and exit", o => o with { Help = true }),
        Switch("--version", "print the game's version and exit", o => o with { Version = true }),
        Value("--save", "PATH", "use the save file at PATH instead of the one in the user's data folder",
            (o, v) => Text(v, "--save", t => o with { SavePath = t })),
        Value("--scene", "NAME", "start in the scene NAME instead of the launch scene",
            (o, v) => Text(v, "--scene", t => o with { Scene = t })),
        Value("--size", "WxH", "window size, for example 1280x720 (the default)",
            (o, v) => Size(v, s => o with { Size = s })),
        Switch("--fullscreen", "start in borderless fullscreen (F11 or Alt+Enter toggles it)", o => o with { Fullscreen = true }),
        Switch("--no-audio", "play no sound and do not open an audio device", o => o with { NoAudio = true }),
        Value("--frames", "N", "quit after N frames",
            (o, v) => Whole(v, "--frames", 1, int.MaxValue, n => o with { Frames = n })),
        Value("--screenshot", "FILE", "save the last frame drawn as a PNG image FILE, then quit (needs a window)",
            (o, v) => Screenshot(v, f => o with { ScreenshotPath = f })),
        Switch("--headless", "run without a window: 60 frames per second of game time, as fast as it can", o => o with { Headless = true }),
        Value("--script", "FILE", "play the input events of the script FILE (one event a line)",
            (o, v) => Text(v, "--script", t => o with { ScriptPath = t })),
        Switch("--trace", "print scene loads and every log line to standard output", o => o with { Trace = true }),
        Switch("--autopilot", "drive the player's vehicle automatically", o => o with { Autopilot = true }),
        Value("--quality", "N", "drawing quality from 0 (fastest) to 3 (finest); the menu's buttons change it while playing",
            (o, v) => Whole(v, "--quality", 0, 3, n => o with { Quality = n })),
        Value("--fixed-rate", "N", "in a window, advance game time by 1/N s every frame whatever the clock says (exact scripted runs)",
            (o, v) => Whole(v, "--fixed-rate", 10, 1000, n => o with { FixedRate = n })),
        Switch("--fixture", "draw the host's built-in test scene instead of the game", o => o with { Fixture = true }),
        Switch("--stats", "draw as fast as possible and print frame times and start-up time when quitting", o => o with { Stats = true }),
        Value("--write-icon", "FILE", "write the game's icon as a PNG image FILE and exit (for menu entries)",
            (o, v) => Text(v, "--write-icon", t => o with { IconPath = t })),
    ];

    /// <summary>
    /// The null value name is what makes the parser refuse "--trace=1" and the help print the name
    /// alone; the value passed to the function is ignored.
    /// </summary>
    private static OptionSpec Switch(string name, string description, Func<HostOptions, HostOptions> set) =>
        new(name, null, description, (o, _) => OptionParse.Ok(set(o)));

    /// <summary>
    /// A value name that is not null makes the parser demand a value, and it also appears in the
    /// help and in the error for a missing one.
    /// </summary>
    private static OptionSpec Value(string name, string valueName, string description, Func<HostOptions, string, OptionParse> apply) =>
        new(name, valueName, description, apply);

    /// <summary>
    /// Only a blank value is refused, such as the one "--save=" gives; any other text is passed on
    /// untrimmed.
    /// </summary>
    private static OptionParse Text(string value, string name, Func<string, HostOptions> set) =>
        string.IsNullOrWhiteSpace(value) ? OptionParse.Bad($"{name} needs a value that is not empty") : OptionParse.Ok(set(value));

    /// <summary>
    /// Both bounds are inclusive, and the caller's setter runs only for a number within them.
    /// </summary>
    private static OptionParse Whole(string value, string name, int min, int max, Func<int, HostOptions> set)
    {
        // NumberStyles.None takes digits only, so "+5", "-1" and " 5" fail, and a number too large
        // for an int fails as well instead of wrapping.
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max)
            return OptionParse.Ok(set(n));
        // A maximum of int.MaxValue counts as no limit worth naming: "--frames 0" is told "from
        // 1", while "--fixed-rate 5" is told "from 10 to 1000".
        var range = max == int.MaxValue ? $"a whole number from {min}" : $"a whole number from {min} to {max}";
        return OptionParse.Bad($"bad value \"{value}\" for {name} ({range})");
    }

    private static OptionParse Size(string value, Func<WindowSize, HostOptions> set)
    {
        const int MinWidth = 320, MinHeight = 240, Max = 16384;
        // Only a small 'x' separates the numbers, so "1280X720" gets the message about the form.
        var x = value.IndexOf('x', StringComparison.Ordinal);
        // Both sides must be whole numbers: "x600" stops at the index check, and "800x600x2" fails
        // because "600x2" is no number.
        if (x > 0
            && int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h))
        {
            // Well-formed sizes out of range, such as 100x100, get their own message with the
            // limits, apart from the one about the form.
            if (w >= MinWidth && h >= MinHeight && w <= Max && h <= Max)
                return OptionParse.Ok(set(new WindowSize(w, h)));
            return OptionParse.Bad($"bad value \"{value}\" for --size (from {MinWidth}x{MinHeight} to {Max}x{Max})");
        }

        return OptionParse.Bad($"bad value \"{value}\" for --size (WxH, for example 1280x720)");
    }

    private static OptionParse Screenshot(string value, Func<string, HostOptions> set)
    {
        if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return OptionParse.Bad($"bad value \"{value}\" for --screenshot (a file name ending in .png)");
        // A bare "shot.png" resolves against the current folder. Checking the folder now refuses a
        // mistyped path before a run is spent on it.
        var folder = Path.GetDirectoryName(Path.GetFullPath(value));
        if (folder is not null && !Directory.Exists(folder))
            return OptionParse.Bad($"bad value \"{value}\" for --screenshot (the folder {folder} does not exist)");
        // The path is kept as typed, not as the full path worked out above.
        return OptionParse.Ok(set(value));
    }
}
