using Anayol.CommandLine;

namespace Anayol.Tests.CommandLine;

public sealed class LaunchTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("anayol-launch-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Prepare_Help_ListsEveryOptionWithADescription()
    {
        var (launch, output, _) = Prepare("--help");

        Assert.Equal(ExitCodes.Ok, launch.ExitCode);
        string[] options =
        [
            "--help", "--version", "--save PATH", "--scene NAME", "--size WxH", "--fullscreen", "--no-audio",
            "--frames N", "--screenshot FILE", "--headless", "--script FILE", "--trace", "--autopilot",
        ];
        var lines = output.Split('\n');
        foreach (var option in options)
        {
            var line = Assert.Single(lines, l => l.StartsWith("  " + option + " ", StringComparison.Ordinal));
            Assert.True(line[(2 + option.Length)..].Trim().Length > 10, $"no description for {option}");
        }
    }

    [Fact]
    public void Prepare_Version_PrintsTheGameVersion()
    {
        var (launch, output, _) = Prepare("--version");

        Assert.Equal(ExitCodes.Ok, launch.ExitCode);
        Assert.Matches(@"^Anayol \d+\.\d+\.\d+", output);
    }

    [Theory]
    [InlineData("--size=big", "", "bad value \"big\" for --size")]
    [InlineData("--script {0}", "0 key E\n1 kye E\n2 quit now\n", "line 2: unknown event \"kye\"")]
    [InlineData("--script {0}", "0 key E\n1 kye E\n2 quit now\n", "line 3: unexpected \"now\"")]
    [InlineData("--script {0}", "5 press Play\n", "line 1: expected a quoted label")]
    [InlineData("--script {0}.missing", "", "cannot read the script file")]
    public void Prepare_RefusedOptionOrScriptLine_ExitsWithUsageCodeAndWritesNoSave(string commandLine, string script, string message)
    {
        var scriptPath = Path.Combine(_folder, "run.txt");
        var savePath = Path.Combine(_folder, "save.db");
        File.WriteAllText(scriptPath, script);
        var args = string.Format(commandLine, scriptPath).Split(' ').Concat(["--save", savePath]).ToArray();

        var (launch, output, errors) = Prepare(args);

        Assert.Equal(ExitCodes.Usage, launch.ExitCode);
        Assert.False(launch.Proceed);
        Assert.Contains(message, errors, StringComparison.Ordinal);
        Assert.Empty(output);
        Assert.False(File.Exists(savePath));
    }

    [Fact]
    public void Prepare_GoodScript_ProceedsWithTheParsedScript()
    {
        var scriptPath = Path.Combine(_folder, "run.txt");
        File.WriteAllText(scriptPath, "# drive off\n0 hold W 30\n40 quit\n");

        var (launch, _, errors) = Prepare("--headless", "--script", scriptPath);

        Assert.True(launch.Proceed, errors);
        Assert.Equal(2, launch.Script!.Events.Length);
    }

    private static (Launch Launch, string Output, string Errors) Prepare(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var launch = Launch.Prepare(args, output, errors);
        return (launch, output.ToString(), errors.ToString());
    }
}
