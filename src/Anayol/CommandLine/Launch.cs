using Anayol.Engine.Scripting;
using Anayol.Saves;

namespace Anayol.CommandLine;

/// <summary>
/// Everything decided before the game opens anything: the options, the script, or the exit code
/// and message that end the run at once (help, version, a refused option or script line).
/// </summary>
public sealed record Launch(HostOptions Options, InputScript? Script, int? ExitCode)
{
    /// <summary>A file of junk would print a line for each of its lines; these and a count say enough.</summary>
    public const int RefusalsShown = 20;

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

        if (options.SavePath is { } savePath && SavePathCheck.Problem(savePath) is { } problem)
        {
            errors.WriteLine($"Anayol: --save {savePath}: {problem}");
            return new Launch(options, null, ExitCodes.Usage);
        }

        if (options.ScriptPath is not { } scriptPath)
            return new Launch(options, null, null);

        var kind = FileStatus.KindOf(scriptPath);
        if (kind is FileKind.Directory or FileKind.Special)
        {
            var what = kind == FileKind.Directory ? "a folder" : "not a regular file (a pipe or a device, which may never end)";
            errors.WriteLine($"Anayol: script {scriptPath}: {what}; give a script file");
            return new Launch(options, null, ExitCodes.Usage);
        }

        var script = InputScript.ParseFile(scriptPath);
        if (script.Script is null)
        {
            foreach (var error in script.Errors.AsSpan(0, Math.Min(script.Errors.Length, RefusalsShown)))
                errors.WriteLine($"Anayol: script {scriptPath}: {error}");
            if (script.Errors.Length > RefusalsShown)
                errors.WriteLine($"Anayol: script {scriptPath}: {script.Errors.Length - RefusalsShown} more lines refused, {script.Errors.Length} in all");
            return new Launch(options, null, ExitCodes.Usage);
        }

        return new Launch(options, script.Script, null);
    }
}
