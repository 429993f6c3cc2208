/*
 * Turns the arguments into options in one pass from left to right: each name is looked up in
 * OptionTable, and the spec found there folds its value into a new copy of the HostOptions record.
 * The first problem ends the pass and comes back as the refusal's text. Rules between two options
 * are checked after the pass, so the order of the arguments does not matter to them.
 */
namespace Anayol.CommandLine;

/// <summary>
/// Reads the command line into <see cref="HostOptions"/>. Options take their value as the next
/// argument or after '=' (<c>--size 800x600</c>, <c>--size=800x600</c>). Nothing is opened or
/// written here, so a refused command line leaves every file as it was.
/// </summary>
public static class CommandLineParser
{
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
                return CommandLineResult.Refused($"unexpected argument \"{arg}\" (options start with --; see --help)");

            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            // For "--size=800x600" the '=' is at 6, so the name is "--size"; later '=' signs stay
            // in the value.
            var name = eq < 0 ? arg : arg[..eq];
            var option = Find(name);
            if (option is null)
                return CommandLineResult.Refused($"unknown option \"{name}\" (see --help)");
            // A repeated switch is refused too, not only a repeated value.
            if (!seen.Add(option.Name))
                return CommandLineResult.Refused($"option {option.Name} is given twice");

            string value;
            if (option.ValueName is null)
            {
                if (eq >= 0)
                    return CommandLineResult.Refused($"option {option.Name} takes no value, but was given \"{arg[(eq + 1)..]}\"");
                value = "";
            }
            else if (eq >= 0)
            {
                value = arg[(eq + 1)..];
            }
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                // Moving the index on keeps the value from being read as the next option. A value
                // that itself starts with "--" can only be given after '='.
                value = args[++i];
            }
            else
            {
                return CommandLineResult.Refused($"option {option.Name} needs a value ({option.Name} {option.ValueName})");
            }

            var applied = option.Apply(options, value);
            if (applied.Error is not null)
                return CommandLineResult.Refused(applied.Error);
            // A parse without an error carries options, as OptionParse.Ok and Bad set one or the
            // other.
            options = applied.Options!;
        }

        return CheckCombination(options) is { } conflict
            ? CommandLineResult.Refused(conflict)
            : CommandLineResult.Accepted(options);
    }

    private static OptionSpec? Find(string name)
    {
        foreach (var option in OptionTable.All)
        {
            if (option.Name == name)
                return option;
        }

        return null;
    }

    private static string? CheckCombination(HostOptions o)
    {
        // Help and version come first because Launch.Prepare ends the run on them, so a conflict
        // elsewhere has no effect.
        if (o.Help || o.Version)
            return null;
        if (o.Headless && o.ScreenshotPath is not null)
            return "option --screenshot needs a window; it cannot be used with --headless";
        if (o.Headless && o.Fullscreen)
            return "option --fullscreen needs a window; it cannot be used with --headless";
        if (o.Headless && o.FixedRate is not null)
            return "option --fixed-rate needs a window; headless runs always advance 1/60 s a frame";
        if (o.Fixture && o.Scene is not null)
            return "options --fixture and --scene cannot be used together";
        return null;
    }
}
