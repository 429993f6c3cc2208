namespace Anayol.CommandLine;

/// <summary>Either the options or the reason the command line was refused.</summary>
public sealed class CommandLineResult
{
    private CommandLineResult(HostOptions? options, string? error)
    {
        Options = options;
        Error = error;
    }

    public HostOptions? Options { get; }

    public string? Error { get; }

    internal static CommandLineResult Accepted(HostOptions options) => new(options, null);

    internal static CommandLineResult Refused(string error) => new(null, error);
}
