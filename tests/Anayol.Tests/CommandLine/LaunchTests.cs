/*
 * Checks Launch.Prepare, the step that reads the command line and script before the game starts
 * and decides whether it may go on. The private Prepare helper runs it in process with string
 * writers in place of the console, and hands back the launch with both texts. Tests then look at
 * the exit code, the Proceed flag, the parsed script and what was printed where. Files go into a
 * temporary folder made for each test case and deleted afterwards.
 */
using Anayol.CommandLine;

namespace Anayol.Tests.CommandLine;

public sealed class LaunchTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so cases that use the same file names do not
    /// meet.
    /// </summary>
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
            // The two leading spaces and the space after the option make the match exact, and
            // Single also fails if an option is listed twice.
            var line = Assert.Single(lines, l => l.StartsWith("  " + option + " ", StringComparison.Ordinal));
            // What follows the option is its description: for "--trace" the text from index 2 + 7
            // = 9 on, which must exceed 10 characters once trimmed.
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
        // The path is put in before the split, so the temporary folder's path must hold no spaces.
        // The added --save gives the test a path to check that a refused launch creates no file.
        var args = string.Format(commandLine, scriptPath).Split(' ').Concat(["--save", savePath]).ToArray();

        var (launch, output, errors) = Prepare(args);

        Assert.Equal(ExitCodes.Usage, launch.ExitCode);
        Assert.False(launch.Proceed);
        Assert.Contains(message, errors, StringComparison.Ordinal);
        Assert.Empty(output);
        Assert.False(File.Exists(savePath));
    }

    public static TheoryData<string, string> UnreadableScripts => new()
    {
        { "folder", "a folder; give a script file" },
        { "fifo", "not a regular file" },
        { "/dev/zero", "not a regular file" },
        { "oversized", "the script file is larger than 16 MB" },
    };

    [Theory]
    [MemberData(nameof(UnreadableScripts))]
    public async Task Prepare_ScriptThatIsNoRegularFileOrTooLong_IsRefusedUnreadInOneLine(string kind, string message)
    {
        // A kind without an arm of its own, here /dev/zero, is used as the path itself. That
        // device never reaches an end, so reading it whole would not finish.
        var path = kind switch
        {
            "folder" => Directory.CreateDirectory(Path.Combine(_folder, "scripts")).FullName,
            "fifo" => MakeFifo(Path.Combine(_folder, "script.fifo")),
            "oversized" => Oversized(Path.Combine(_folder, "big.txt")),
            _ => kind,
        };

        // A pipe with no writer would block the open forever: the test waits a bounded time.
        var (launch, _, errors) = await Task.Run(() => Prepare("--headless", "--script", path)).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(ExitCodes.Usage, launch.ExitCode);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(message, line, StringComparison.Ordinal);
    }

    [Fact]
    public void Prepare_ScriptOfJunk_PrintsTheFirstRefusalsClippedAndACount()
    {
        var path = Path.Combine(_folder, "junk.txt");
        // Even indexes give lines that fail at the frame number. Odd ones carry 500 letters and a
        // bell character, to test that quoted text is clipped and that control characters do not
        // reach the terminal.
        File.WriteAllLines(path, Enumerable.Range(0, 1000).Select(i => i % 2 == 0 ? "nonsense " + i : "7 press \"" + new string('x', 500) + "\" \u0007"));

        var (launch, _, errors) = Prepare("--headless", "--script", path);

        Assert.Equal(ExitCodes.Usage, launch.ExitCode);
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The extra line is the closing count.
        Assert.Equal(Launch.RefusalsShown + 1, lines.Length);
        Assert.StartsWith($"Anayol: script {path}: line 1: bad frame number", lines[0], StringComparison.Ordinal);
        Assert.All(lines, l => Assert.True(l.Length < 300, "a refused line is quoted whole: " + l.Length));
        Assert.DoesNotContain(lines, l => l.Contains('\u0007', StringComparison.Ordinal));
        // 1000 - 980 = 20, so this text must change along with RefusalsShown.
        Assert.EndsWith(": 980 more lines refused, 1000 in all", lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void Prepare_GoodScript_ProceedsWithTheParsedScript()
    {
        var scriptPath = Path.Combine(_folder, "run.txt");
        File.WriteAllText(scriptPath, "# drive off\n0 hold W 30\n40 quit\n");

        var (launch, _, errors) = Prepare("--headless", "--script", scriptPath);

        Assert.True(launch.Proceed, errors);
        // Three lines but two events: the line starting with # is a comment.
        Assert.Equal(2, launch.Script!.Events.Length);
    }

    private static string MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        // Without this check a failed mkfifo would surface later as a missing file, refused for
        // another reason.
        Assert.Equal(0, mkfifo.ExitCode);
        return path;
    }

    private static string Oversized(string path)
    {
        using var file = File.Create(path);
        var line = System.Text.Encoding.ASCII.GetBytes("0 key E\n");
        // The loop ends once the total has passed the limit, overshooting by at most one line of 8
        // bytes. The lines are valid script, so size is the one ground for refusal.
        for (var written = 0L; written <= Engine.Scripting.InputScript.MaxFileBytes; written += line.Length)
            file.Write(line);
        return path;
    }

    private static (Launch Launch, string Output, string Errors) Prepare(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var launch = Launch.Prepare(args, output, errors);
        return (launch, output.ToString(), errors.ToString());
    }
}
