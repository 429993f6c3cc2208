using Anayol.Engine.Scripting;

namespace Anayol.CommandLine;

/// <summary>
/// Everything decided before the game opens anything: the options, the script, or the exit code
/// and message that end the run at once (help, version, a refused option or script line).
/// </summary>
public sealed record Launch(HostOptions Options, InputScript? Script, int? ExitCode)
{
    public bool Proceed => ExitCode is null;

    /// <summary>Reads the command line and the script file; writes help, version or refusals.</summary>
    public static Launch Prepare(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var parsed = CommandLineParser.Parse(args);
        if (parsed.Options is not { } options)
        {
            errors.WriteLine("Anayol: " + parsed.Error);
            return new Launch(new HostOptions(), null, ExitCodes.Usage);
        }

        if (options.Help)
        {
            output.Write(HelpText.Usage);
            return new Launch(options, null, ExitCodes.Ok);
        }

        if (options.Version)
        {
            output.WriteLine(HelpText.Version);
            return new Launch(options, null, ExitCodes.Ok);
        }

        if (options.ScriptPath is not { } scriptPath)
            return new Launch(options, null, null);

        var script = InputScript.ParseFile(scriptPath);
        if (script.Script is null)
        {
            foreach (var error in script.Errors)
                errors.WriteLine($"Anayol: script {scriptPath}: {error}");
            return new Launch(options, null, ExitCodes.Usage);
        }

        return new Launch(options, script.Script, null);
    }
}
