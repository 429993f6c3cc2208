using System.Text;

namespace Anayol.Engine.Scripting;

/// <summary>
/// A script line that was refused: its number (from 1; 0 when the file itself could not be read),
/// its text and why.
/// </summary>
public sealed record ScriptError(int Line, string Text, string Reason)
{
    /// <summary>A refused line is quoted up to this many characters, so a file of junk prints short lines.</summary>
    public const int QuotedAtMost = 80;

    /// <summary>Reasons quote words of the line, which may be just as long.</summary>
    private const int ReasonAtMost = 160;

    public override string ToString() =>
        Line == 0 ? $"{Reason}: \"{Text}\"" : $"line {Line}: {Clean(Reason, ReasonAtMost)}: \"{Clean(Text, QuotedAtMost)}\"";

    /// <summary>Clipped, with control characters shown as '?' so a binary file cannot drive the terminal.</summary>
    private static string Clean(string text, int atMost)
    {
        var clean = new StringBuilder(Math.Min(text.Length, atMost + 1));
        foreach (var c in text.AsSpan(0, Math.Min(text.Length, atMost)))
            clean.Append(char.IsControl(c) ? '?' : c);
        if (text.Length > atMost)
            clean.Append('…');
        return clean.ToString();
    }
}
