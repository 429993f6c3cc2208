/*
 * Plays the game without a window through HeadlessRun and judges it by exit code, output and error
 * text. Run parses an optional input script, points the save into a temporary folder and collects
 * both texts. The tests cover a scripted trip through the scenes, a press that cannot be done, a
 * save opened by two runs in turn, and a start scene that does not exist.
 */
using Anayol.CommandLine;
using Anayol.Engine.Diagnostics;
using Anayol.Engine.Scripting;
using Anayol.Session;

namespace Anayol.Tests.Session;

public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// The folder is only named here, not created, so Dispose has to look whether it exists.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "anayol-headless-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    private (int Code, string Output, string Errors) Run(HostOptions options, string? script = null)
    {
        // A script that does not parse throws here, so a mistake in a test is not taken for a
        // result of the run.
        var parsed = script is null ? null : InputScript.Parse(script).Script ?? throw new InvalidOperationException("bad test script");
        var output = new StringWriter();
        var errors = new StringWriter();
        var log = new Log();
        // The trace goes to the same writer as the run's own output, so the tests find both in one
        // text.
        if (options.Trace)
            log.AddSink(new Anayol.Diagnostics.TraceSink(output));
        // These two options override whatever the test passed. Runs within one test therefore
        // share a save.
        var code = HeadlessRun.Run(options with { Headless = true, SavePath = Path.Combine(_folder, "save.db") }, parsed, log, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Script_PlaysTheMenuIntoTheHubAndBack_TracingScenesAndLogLines()
    {
        var (code, output, errors) = Run(new HostOptions { Trace = true },
            "5 press \"Play\"\n200 key Escape\n260 quit\n");
        Assert.Equal(0, code);
        Assert.Equal("", errors);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // A scene line starts with its frame: Play is pressed at 5 and the hub comes at 95, while
        // Escape at 200 brings the menu in that same frame.
        Assert.Equal("0 scene menu", lines[0]);
        Assert.Contains("95 scene anabolum", lines);
        Assert.Contains("200 scene menu", lines);
        Assert.DoesNotContain(lines, l => l.Contains(" error ", StringComparison.Ordinal));
    }

    [Fact]
    public void ScriptedPressOfALabelNotOnScreen_EndsTheRunThereWithExit1_NamingTheLabelsOnScreen()
    {
        // The second press is valid and would lead to the hub, so the absence of that scene from
        // the output proves that the run stopped at the first.
        var (code, output, errors) = Run(new HostOptions { Trace = true }, "5 press \"Plya\"\n6 press \"Play\"\n400 quit\n");

        Assert.Equal(ExitCodes.Failure, code);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("No enabled button labelled \"Plya\" to press; on screen: ", line, StringComparison.Ordinal);
        Assert.Contains("\"Play\"", line, StringComparison.Ordinal);
        Assert.DoesNotContain("scene anabolum", output, StringComparison.Ordinal);
    }

    [Fact]
    public void RunEnd_ClosesTheSave_SoTheNextRunOpensIt()
    {
        var (code, _, _) = Run(new HostOptions { Scene = "pickuplevel1", Frames = 30 });
        Assert.Equal(0, code);
        var (again, _, errors) = Run(new HostOptions { Scene = "anabolum", Frames = 5 });
        Assert.Equal(0, again);
        Assert.Equal("", errors);
    }

    [Fact]
    public void UnknownStartScene_IsRefusedWithUsageCode_BeforeTheSaveIsOpened()
    {
        var (code, _, errors) = Run(new HostOptions { Scene = "level99", Frames = 5 });
        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains("level99", errors);
        // No save file on disk shows that the scene name was checked first.
        Assert.False(File.Exists(Path.Combine(_folder, "save.db")));
    }
}
