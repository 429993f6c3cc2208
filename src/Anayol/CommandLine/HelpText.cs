/*
 * Builds both texts anew on each read for Launch.Prepare to print. The option lines come from
 * OptionTable.All, so an entry added there is listed without a change here.
 */
using System.Reflection;
using System.Text;

namespace Anayol.CommandLine;

/// <summary>The texts of <c>--help</c> and <c>--version</c>.</summary>
public static class HelpText
{
    public static string Version
    {
        get
        {
            var info = typeof(HelpText).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            // Build metadata after '+' is cut: "1.2.0+abc" gives "1.2.0". Without the attribute
            // the index is -1 and the text falls back to "0.0.0".
            var plus = info?.IndexOf('+', StringComparison.Ordinal) ?? -1;
            return "Anayol " + (plus > 0 ? info![..plus] : info ?? "0.0.0");
        }
    }

    public static string Usage
    {
        get
        {
            var text = new StringBuilder();
            text.AppendLine(Version + " - drive, deliver and restore cars");
            text.AppendLine();
            text.AppendLine("Usage: Anayol [options]");
            text.AppendLine();
            text.AppendLine("Options:");
            // The longest left column, such as "--screenshot FILE" with 17 characters, sets the
            // width to 19, so the descriptions line up.
            var width = OptionTable.All.Max(o => Left(o).Length) + 2;
            foreach (var option in OptionTable.All)
                text.Append("  ").Append(Left(option).PadRight(width)).AppendLine(option.Description);
            text.AppendLine();
            text.AppendLine("Exit codes: 0 done, 1 failed, 2 command line or script file refused.");
            return text.ToString();
        }
    }

    private static string Left(OptionSpec option) =>
        option.ValueName is null ? option.Name : option.Name + " " + option.ValueName;
}
