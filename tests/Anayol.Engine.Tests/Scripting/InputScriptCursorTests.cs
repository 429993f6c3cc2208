/*
 * Checks how a cursor turns a parsed input script into the input of one frame at a time. Each test
 * parses a short script, then calls Read with rising frame numbers on a single reused
 * ScriptFrameInput, so a value left over from an earlier frame would show up in the asserts.
 * Frames may be skipped but not revisited, unless Reset rewinds the cursor first.
 */
using Anayol.Engine.Input;
using Anayol.Engine.Scripting;

namespace Anayol.Engine.Tests.Scripting;

public class InputScriptCursorTests
{
    /// <summary>
    /// An event of n frames covers its own frame and the n - 1 after it: "3 hold W 3" is held in
    /// frames 3, 4 and 5. The two Horizontal lines overlap in frame 5, where the later one wins,
    /// giving 0.5 rather than -1.
    /// </summary>
    private const string Script = """
        2 key E
        3 hold W 3
        4 key W
        4 axis Horizontal -1 2
        5 axis Horizontal 0.5 2
        5 axis Vertical 1 1
        6 press "Devam"
        6 press "Geri"
        9 quit
        """;

    /// <summary>
    /// A hold counts as down only in its first frame, so W is down in frame 3 and merely held in
    /// frame 5. It is down again in frame 4 because of the separate key line, yet is listed once as
    /// held. Quit stays true after its frame, as the row for frame 12 shows.
    /// </summary>
    [Theory]
    [InlineData(0, "", "", 0f, 0f, "", false)]
    [InlineData(2, "E", "E", 0f, 0f, "", false)]
    [InlineData(3, "W", "W", 0f, 0f, "", false)]
    [InlineData(4, "W", "W", -1f, 0f, "", false)]
    [InlineData(5, "", "W", 0.5f, 1f, "", false)]
    [InlineData(6, "", "", 0.5f, 0f, "Devam,Geri", false)]
    [InlineData(7, "", "", 0f, 0f, "", false)]
    [InlineData(9, "", "", 0f, 0f, "", true)]
    [InlineData(12, "", "", 0f, 0f, "", true)]
    public void Read_EachFrameInTurn_GivesWhatTheScriptSays(
        int frame, string down, string held, float horizontal, float vertical, string presses, bool quit)
    {
        var cursor = new InputScriptCursor(Parse(Script));
        var input = new ScriptFrameInput();
        for (var f = 0; f <= frame; f++)
            cursor.Read(f, input);

        Assert.Equal(down, string.Join(",", input.KeysDown));
        Assert.Equal(held, string.Join(",", input.KeysHeld));
        Assert.Equal((horizontal, vertical), (input[ScriptAxis.Horizontal], input[ScriptAxis.Vertical]));
        Assert.Equal(presses, string.Join(",", input.Presses));
        Assert.Equal(quit, input.Quit);
    }

    [Fact]
    public void Read_SkippedFrames_LoseOneFrameEventsButKeepHoldsAndQuit()
    {
        var cursor = new InputScriptCursor(Parse("1 key E\n1 press \"Tamam\"\n1 hold Space 10\n2 quit\n"));
        var input = new ScriptFrameInput();

        cursor.Read(0, input);
        // Jumps over frames 1 to 4. The key and the press lived only in frame 1 and are lost; the
        // hold covers frames 1 to 10, so Space is still held, but its down frame has gone by.
        cursor.Read(5, input);

        Assert.Empty(input.KeysDown);
        Assert.Empty(input.Presses);
        Assert.Equal([Key.Space], input.KeysHeld);
        Assert.True(input.Quit);
    }

    [Fact]
    public void Read_CameraHoldsFromItsFrameOn_AScreenshotIsForItsFrameOnly()
    {
        var cursor = new InputScriptCursor(InputScript.Parse("2 camera orbit 90 10 8\n3 screenshot a.png\n5 camera game\n").Script!);
        var frame = new ScriptFrameInput();
        var seen = new List<(bool Orbit, string? Shot)>();
        for (var f = 0; f < 7; f++)
        {
            cursor.Read(f, frame);
            seen.Add((frame.View is not null, frame.Screenshot));
        }

        // The orbit view lasts from frame 2 until "camera game" ends it in frame 5, while the
        // screenshot name appears in frame 3 alone.
        Assert.Equal([(false, null), (false, null), (true, null), (true, "a.png"), (true, null), (false, null), (false, null)], seen);
    }

    [Fact]
    public void Read_CameraLog_CoversItsFramesOnly_OverlappingLinesJoin()
    {
        var cursor = new InputScriptCursor(Parse("1 camera log 2\n2 camera log 3\n8 camera log 1\n"));
        var frame = new ScriptFrameInput();
        var logged = new List<int>();
        for (var f = 0; f < 11; f++)
        {
            cursor.Read(f, frame);
            if (frame.LogsCamera)
                logged.Add(f);
        }

        // The first line covers frames 1 and 2 and the second 2 to 4, so together they log 1 to 4
        // without a gap.
        Assert.Equal([1, 2, 3, 4, 8], logged);
    }

    [Fact]
    public void Read_SameKeyTwiceInOneFrame_ListsItOnce()
    {
        var cursor = new InputScriptCursor(Parse("0 key E\n0 hold E 4\n"));
        var input = new ScriptFrameInput();

        cursor.Read(0, input);

        Assert.Equal([Key.E], input.KeysDown);
        Assert.Equal([Key.E], input.KeysHeld);
    }

    [Fact]
    public void Read_EarlierFrame_Throws()
    {
        var cursor = new InputScriptCursor(Parse("0 key E"));
        var input = new ScriptFrameInput();
        cursor.Read(3, input);

        Assert.Throws<ArgumentOutOfRangeException>(() => cursor.Read(2, input));
    }

    [Fact]
    public void Reset_PlaysTheScriptAgainFromTheStart()
    {
        var cursor = new InputScriptCursor(Parse("0 key E\n1 quit"));
        var input = new ScriptFrameInput();
        cursor.Read(0, input);
        cursor.Read(1, input);

        // Without the rewind, reading frame 0 after frame 1 would be going backwards, which
        // throws.
        cursor.Reset();
        cursor.Read(0, input);

        Assert.Equal([Key.E], input.KeysDown);
        Assert.False(input.Quit);
    }

    [Fact]
    public void Finished_BecomesTrueAfterTheLastEventEnds()
    {
        var cursor = new InputScriptCursor(Parse("2 hold W 3"));
        var input = new ScriptFrameInput();
        var finishedAt = -1;
        for (var f = 0; f < 10 && finishedAt < 0; f++)
        {
            cursor.Read(f, input);
            if (cursor.Finished)
                finishedAt = f;
        }

        // The hold covers frames 2, 3 and 4. Finished turns true on reading frame 4, the last one
        // it covers, not on the frame after it.
        Assert.Equal(4, finishedAt);
    }

    [Fact]
    public void Read_ManyFrames_AllocatesNothingAfterTheFirst()
    {
        // The 200 groups start 5 frames apart and each hold lasts 7, so neighbouring holds overlap
        // by two frames. The last group starts at frame 995, which keeps events coming up to the
        // end of the measured loop.
        var text = string.Join("\n", Enumerable.Range(0, 200).Select(i =>
            $"{i * 5} hold W 7\n{i * 5 + 1} key E\n{i * 5 + 2} axis Horizontal 0.5 4\n{i * 5 + 3} press \"Düğme {i}\""));
        var cursor = new InputScriptCursor(Parse(text));
        var input = new ScriptFrameInput();
        // The first read stays outside the measurement, so one-time costs are not counted. The
        // counter below is per thread, which keeps out allocations made by tests on other threads.
        cursor.Read(0, input);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 1; f < 1000; f++)
            cursor.Read(f, input);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private static InputScript Parse(string text)
    {
        var result = InputScript.Parse(text);
        // Fails with the parser's own messages, so a mistake in a test's script isn't taken for a
        // cursor fault.
        Assert.True(result.Succeeded, string.Join("; ", result.Errors));
        return result.Script!;
    }
}
