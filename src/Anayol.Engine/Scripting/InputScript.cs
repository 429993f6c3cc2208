using System.Collections.Immutable;
using System.Text;

namespace Anayol.Engine.Scripting;

/// <summary>
/// A parsed input script: its events sorted by frame, lines of the same frame in file order.
/// Frame numbers are the host's frame counter, the first frame being 0.
/// </summary>
/// <remarks>
/// The format, one event a line, <c>#</c> starting a comment, blank lines allowed:
/// <code>
/// &lt;frame&gt; key &lt;Key&gt;                       down at the frame, up the next
/// &lt;frame&gt; hold &lt;Key&gt; &lt;frames&gt;              down for that many frames
/// &lt;frame&gt; axis &lt;Axis&gt; &lt;value&gt; &lt;frames&gt;      Horizontal or Vertical, -1..1, then back to 0;
///                                           LeftStickX/Y, RightStickX/Y (-1..1), LeftTrigger, RightTrigger (0..1)
/// &lt;frame&gt; pad &lt;Button&gt; [frames]           a gamepad button, down for one frame or that many
/// &lt;frame&gt; press "&lt;label&gt;"                 the button with that label
/// &lt;frame&gt; quit
/// </code>
/// Key names are the names of <see cref="Input.Key"/>, button names those of <see cref="Input.GamepadButton"/>, matched exactly.
/// </remarks>
public sealed class InputScript
{
    internal InputScript(ImmutableArray<ScriptEvent> events)
    {
        Events = events;
        foreach (var e in events)
        {
            EndFrame = Math.Max(EndFrame, e.EndFrame);
            switch (e.Kind)
            {
                case ScriptEventKind.Key or ScriptEventKind.Hold or ScriptEventKind.Pad:
                    KeyEventCount++;
                    break;
                case ScriptEventKind.Press:
                    PressEventCount++;
                    break;
            }
        }
    }

    public static InputScript Empty { get; } = new(ImmutableArray<ScriptEvent>.Empty);

    public ImmutableArray<ScriptEvent> Events { get; }

    /// <summary>The first frame at which every event is over (0 for an empty script).</summary>
    public int EndFrame { get; }

    internal int KeyEventCount { get; }

    internal int PressEventCount { get; }

    public static ScriptParseResult Parse(string text) => InputScriptParser.Parse(text);

    /// <summary>A script file is read up to this size; a longer one is refused unread.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>
    /// Reads and parses a script file of at most <see cref="MaxFileBytes"/>; a file that cannot be
    /// read, or is longer, is an error on line 0. The caller makes sure the path is a regular file.
    /// </summary>
    public static ScriptParseResult ParseFile(string path)
    {
        byte[] bytes;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            bytes = ReadAtMost(file, MaxFileBytes + 1);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return ScriptParseResult.Failure([new ScriptError(0, path, "cannot read the script file (" + ex.Message + ")")]);
        }

        if (bytes.Length > MaxFileBytes)
            return ScriptParseResult.Failure([new ScriptError(0, path, $"the script file is larger than {MaxFileBytes / (1024 * 1024)} MB")]);
        return Parse(new UTF8Encoding(false).GetString(bytes));
    }

    /// <summary>The size a file claims is not trusted: some grow while read, some claim nothing.</summary>
    private static byte[] ReadAtMost(Stream stream, int limit)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        while (buffer.Length < limit)
        {
            var read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit - buffer.Length));
            if (read == 0)
                break;
            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }
}
