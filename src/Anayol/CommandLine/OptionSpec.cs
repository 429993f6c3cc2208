namespace Anayol.CommandLine;

/// <summary>
/// One command-line option: its name, the placeholder of its value (null for a switch), its line
/// in the help, and how it changes the options (returning an error text for a bad value).
/// </summary>
internal sealed record OptionSpec(
    string Name,
    string? ValueName,
    string Description,
    Func<HostOptions, string, OptionParse> Apply);

internal readonly record struct OptionParse(HostOptions? Options, string? Error)
{
    public static OptionParse Ok(HostOptions options) => new(options, null);

    public static OptionParse Bad(string error) => new(null, error);
}
