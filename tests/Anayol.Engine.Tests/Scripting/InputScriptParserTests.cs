/*
 * Pins down the text format of input scripts: which lines parse, what event each one gives, and
 * which reason a refused line reports. Tests of valid text go through ParseOk, which demands
 * success before the events are examined. Tests of bad text call the parser directly and look at
 * the error list, since problems come back as results carrying a line number instead of as
 * exceptions.
 */
using Anayol.Engine.Input;
using Anayol.Engine.Scripting;

namespace Anayol.Engine.Tests.Scripting;

public class InputScriptParserTests
{
    /// <summary>
    /// Fields may be separated by runs of spaces or tabs, and a trailing comment is dropped. Key
    /// and quit events last one frame; only hold takes a count. Quit carries Key.None.
    /// </summary>
    [Theory]
    [InlineData("0 key Escape", 0, ScriptEventKind.Key, Key.Escape, 1)]
    [InlineData("12 key E", 12, ScriptEventKind.Key, Key.E, 1)]
    [InlineData("  7\tkey   Space  ", 7, ScriptEventKind.Key, Key.Space, 1)]
    [InlineData("30 hold W 90", 30, ScriptEventKind.Hold, Key.W, 90)]
    [InlineData("5 hold Up 1 # one frame only", 5, ScriptEventKind.Hold, Key.Up, 1)]
    [InlineData("3 quit", 3, ScriptEventKind.Quit, Key.None, 1)]
    public void Parse_KeyAndQuitLines_GiveTheEvent(string line, int frame, ScriptEventKind kind, Key key, int frames)
    {
        var e = Assert.Single(ParseOk(line).Events);

        Assert.Equal((frame, kind, key, frames, 1), (e.Frame, e.Kind, e.Key, e.Frames, e.Line));
    }

    /// <summary>
    /// Numbers may have a leading plus sign or leave out the zero before the point, so "-.25" gives
    /// -0.25. Sticks and triggers use the same line form as Horizontal and Vertical.
    /// </summary>
    [Theory]
    [InlineData("10 axis Horizontal -1 20", ScriptAxis.Horizontal, -1f, 20)]
    [InlineData("10 axis Vertical 0.5 3", ScriptAxis.Vertical, 0.5f, 3)]
    [InlineData("10 axis Vertical +1 1", ScriptAxis.Vertical, 1f, 1)]
    [InlineData("10 axis Horizontal -.25 2", ScriptAxis.Horizontal, -0.25f, 2)]
    [InlineData("10 axis LeftStickX -1 20", ScriptAxis.LeftStickX, -1f, 20)]
    [InlineData("10 axis RightStickY 0.5 2", ScriptAxis.RightStickY, 0.5f, 2)]
    [InlineData("10 axis RightTrigger 1 300", ScriptAxis.RightTrigger, 1f, 300)]
    public void Parse_AxisLine_GivesAxisValueAndLength(string line, ScriptAxis axis, float value, int frames)
    {
        var e = Assert.Single(ParseOk(line).Events);

        Assert.Equal((ScriptEventKind.Axis, axis, value, frames), (e.Kind, e.Axis, e.Value, e.Frames));
    }

    /// <summary>
    /// The frame count is optional for a pad button and is 1 when left out.
    /// </summary>
    [Theory]
    [InlineData("8 pad Start", GamepadButton.Start, 1)]
    [InlineData("8 pad DPadDown 4", GamepadButton.DPadDown, 4)]
    public void Parse_PadLine_GivesTheButtonAndHowLongItIsHeld(string line, GamepadButton button, int frames)
    {
        var e = Assert.Single(ParseOk(line).Events);

        Assert.Equal((ScriptEventKind.Pad, 8, button, frames), (e.Kind, e.Frame, e.Button, e.Frames));
    }

    /// <summary>
    /// Inside the quotes everything belongs to the label, including spaces at either end and a "#",
    /// which starts a comment only outside them.
    /// </summary>
    [Theory]
    [InlineData("4 press \"Play\"", "Play")]
    [InlineData("4 press \"Yeni oyun başlat\"  # Turkish label", "Yeni oyun başlat")]
    [InlineData("4 press \"#1 sürücü\"", "#1 sürücü")]
    [InlineData("4 press   \"  Geri \"", "  Geri ")]
    public void Parse_PressLine_KeepsTheLabelAsWritten(string line, string label)
    {
        var e = Assert.Single(ParseOk(line).Events);

        Assert.Equal((ScriptEventKind.Press, label), (e.Kind, e.Label));
    }

    /// <summary>
    /// The quoted target is optional and null when absent. Yaw may be negative, and the three
    /// numbers may be whole or have decimals.
    /// </summary>
    [Theory]
    [InlineData("3 camera orbit 90 12.5 8", 90f, 12.5f, 8f, null)]
    [InlineData("3 camera orbit -45 0 6 \"Parked van\"  # from its front left", -45f, 0f, 6f, "Parked van")]
    public void Parse_CameraLine_KeepsTheViewAskedFor(string line, float yaw, float pitch, float distance, string? target)
    {
        var e = Assert.Single(ParseOk(line).Events);

        Assert.Equal(ScriptEventKind.Camera, e.Kind);
        Assert.Equal(new ScriptView(yaw, pitch, distance, target), e.View);
    }

    [Fact]
    public void Parse_CameraGameAndScreenshotLines_GiveTheGamesViewBackAndAFile()
    {
        var events = ParseOk("4 camera game\n5 screenshot shots/side.png\n").Events;

        // "camera game" is a Camera event with a null view, which is how it differs from an orbit.
        // A screenshot keeps its file path in Label, the field that press uses for its text.
        Assert.Equal((ScriptEventKind.Camera, (ScriptView?)null), (events[0].Kind, events[0].View));
        Assert.Equal((ScriptEventKind.Screenshot, "shots/side.png"), (events[1].Kind, events[1].Label));
    }

    [Fact]
    public void Parse_CameraLogLine_LastsItsFrames()
    {
        var e = Assert.Single(ParseOk("30 camera log 120").Events);

        // EndFrame is exclusive: 30 + 120 = 150, so the last logged frame is 149.
        Assert.Equal((ScriptEventKind.CameraLog, 120, 150), (e.Kind, e.Frames, e.EndFrame));
    }

    /// <summary>
    /// Names are case-sensitive, so "Key", "e" and "horizontal" are refused. Digits are refused as
    /// names too, although .NET enum parsing would accept "27" or "3", and so is None, although it
    /// is a member of Key. Frame numbers must fit an int, and so must the frame plus its count: 10
    /// + 2147483647 overflows. A comma is not a decimal separator. Triggers range over 0..1, the
    /// other axes over -1..1.
    /// </summary>
    [Theory]
    [InlineData("x key E", "bad frame number \"x\"")]
    [InlineData("-1 key E", "bad frame number \"-1\"")]
    [InlineData("1.5 key E", "bad frame number \"1.5\"")]
    [InlineData("99999999999 key E", "bad frame number \"99999999999\"")]
    [InlineData("10", "missing event")]
    [InlineData("10 jump", "unknown event \"jump\"")]
    [InlineData("10 Key E", "unknown event \"Key\"")]
    [InlineData("10 key", "too few values")]
    [InlineData("10 key e", "unknown key \"e\"")]
    [InlineData("10 key Esc", "unknown key \"Esc\"")]
    [InlineData("10 key None", "unknown key \"None\"")]
    [InlineData("10 key 27", "unknown key \"27\"")]
    [InlineData("10 key E E", "unexpected \"E\"")]
    [InlineData("10 hold W", "too few values")]
    [InlineData("10 hold W 0", "bad frame count \"0\"")]
    [InlineData("10 hold W -3", "bad frame count \"-3\"")]
    [InlineData("10 hold W 2147483647", "runs past the last frame")]
    [InlineData("10 axis Sideways 1 5", "unknown axis \"Sideways\"")]
    [InlineData("10 axis horizontal 1 5", "unknown axis \"horizontal\"")]
    [InlineData("10 axis Vertical 1.5 5", "outside -1..1")]
    [InlineData("10 axis Vertical NaN 5", "bad axis value \"NaN\"")]
    [InlineData("10 axis Vertical 1,0 5", "bad axis value \"1,0\"")]
    [InlineData("10 axis Vertical 1 0", "bad frame count \"0\"")]
    [InlineData("10 axis Vertical 1", "too few values")]
    [InlineData("10 press Play", "expected a quoted label")]
    [InlineData("10 press", "expected a quoted label")]
    [InlineData("10 press \"Play", "no closing quote")]
    [InlineData("10 press \"\"", "the label is empty")]
    [InlineData("10 press \"Play\" now", "unexpected \"now\" after the label")]
    [InlineData("10 quit now", "unexpected \"now\"")]
    [InlineData("10 pad", "too few values")]
    [InlineData("10 pad Z", "unknown gamepad button \"Z\"")]
    [InlineData("10 pad 3", "unknown gamepad button \"3\"")]
    [InlineData("10 pad a", "unknown gamepad button \"a\"")]
    [InlineData("10 pad A 0", "bad frame count \"0\"")]
    [InlineData("10 pad A 2 3", "unexpected \"3\"")]
    [InlineData("10 axis LeftTrigger -0.5 5", "trigger value \"-0.5\" is outside 0..1")]
    [InlineData("10 camera", "expected \"<frame> camera orbit")]
    [InlineData("10 camera spin 1 2 3", "expected \"<frame> camera orbit")]
    [InlineData("10 camera orbit 1 2", "expected \"<frame> camera orbit")]
    [InlineData("10 camera orbit left 2 3", "bad yaw \"left\"")]
    [InlineData("10 camera orbit 0 95 3", "pitch \"95\" is outside -89..89")]
    [InlineData("10 camera orbit 0 10 0", "distance \"0\" is outside 0.5..500")]
    [InlineData("10 camera orbit 0 10 5 van", "unexpected \"van\"")]
    [InlineData("10 camera game now", "expected \"<frame> camera orbit")]
    [InlineData("10 camera log", "expected \"<frame> camera orbit")]
    [InlineData("10 camera log 0", "bad frame count \"0\"")]
    [InlineData("10 camera log 5 6", "expected \"<frame> camera orbit")]
    [InlineData("10 screenshot", "too few values")]
    [InlineData("10 screenshot shot.jpg", "a file name ending in .png")]
    public void Parse_BadLine_IsRefusedNamingTheProblem(string line, string reason)
    {
        // The header and the blank line put the bad line third, which proves that skipped lines
        // still count in error positions. The valid quit after it shows that one bad line is
        // enough to withhold the whole script.
        var result = InputScript.Parse("# header\n\n" + line + "\n20 quit\n");

        Assert.False(result.Succeeded);
        Assert.Null(result.Script);
        var error = Assert.Single(result.Errors);
        Assert.Equal(3, error.Line);
        Assert.Equal(line.Trim(), error.Text);
        // Looks for a fragment only, so the rest of the message can be reworded without breaking
        // the rows.
        Assert.Contains(reason, error.Reason, StringComparison.Ordinal);
        Assert.StartsWith("line 3: ", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Parse_SeveralBadLines_ReportsEachWithItsLineNumber()
    {
        var result = InputScript.Parse("1 key Q\n2 kee Q\n3 key Q\r\n4 axis Up 1 1\n");

        // Parsing goes on after an error, so both "kee" and the unknown axis "Up" are reported in
        // one pass. The mixed line endings must not shift the count: "\r\n" is one break.
        Assert.Equal([2, 4], result.Errors.Select(e => e.Line));
    }

    [Fact]
    public void Parse_CommentsAndBlankLines_AreIgnored()
    {
        var script = ParseOk("# a whole-line comment\n\n   \n\t# indented comment\n1 key E # trailing\n");

        Assert.Equal(5, Assert.Single(script.Events).Line);
    }

    [Fact]
    public void Parse_LinesOutOfOrder_AreSortedByFrameThenByLine()
    {
        var script = ParseOk("20 quit\n5 key E\n5 key W\n0 hold Up 3\n");

        // The two events of frame 5 keep their written order, which matters where a later line
        // overrides an earlier one.
        Assert.Equal([(0, 4), (5, 2), (5, 3), (20, 1)], script.Events.Select(e => (e.Frame, e.Line)));
        // The quit in frame 20 lasts one frame, so the script ends at 21, past the hold that ends
        // at 3.
        Assert.Equal(21, script.EndFrame);
    }

    [Fact]
    public void Parse_EmptyText_GivesAnEmptyScript()
    {
        var script = ParseOk("");

        Assert.Empty(script.Events);
        Assert.Equal(0, script.EndFrame);
    }

    [Fact]
    public void ParseFile_MissingFile_IsAnErrorNamingThePath()
    {
        // The fresh GUID makes sure that no such file exists.
        var path = Path.Combine(Path.GetTempPath(), "anayol-no-such-script-" + Guid.NewGuid() + ".txt");

        var error = Assert.Single(InputScript.ParseFile(path).Errors);

        Assert.Equal(0, error.Line);
        Assert.Contains(path, error.ToString(), StringComparison.Ordinal);
    }

    private static InputScript ParseOk(string text)
    {
        var result = InputScript.Parse(text);
        // Shows the parse errors in the failure message and makes the non-null claim on Script
        // below hold.
        Assert.True(result.Succeeded, string.Join("; ", result.Errors));
        return result.Script!;
    }
}
