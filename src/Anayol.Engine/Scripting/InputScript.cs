using System.Collections.Immutable;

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
/// &lt;frame&gt; axis &lt;Axis&gt; &lt;value&gt; &lt;frames&gt;      Horizontal or Vertical, -1..1, then back to 0
/// &lt;frame&gt; press "&lt;label&gt;"                 the button with that label
/// &lt;frame&gt; quit
/// </code>
/// Key names are the names of <see cref="Input.Key"/>, matched exactly.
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
                case ScriptEventKind.Key or ScriptEventKind.Hold:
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

    /// <summary>Reads and parses a script file; a file that cannot be read is an error on line 0.</summary>
    public static ScriptParseResult ParseFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return ScriptParseResult.Failure([new ScriptError(0, path, "cannot read the script file (" + ex.Message + ")")]);
        }

        return Parse(text);
    }
}
