namespace Anayol.Engine.Scripting;

/// <summary>
/// A script line that was refused: its number (from 1; 0 when the file itself could not be read),
/// its text and why.
/// </summary>
public sealed record ScriptError(int Line, string Text, string Reason)
{
    public override string ToString() =>
        Line == 0 ? $"{Reason}: \"{Text}\"" : $"line {Line}: {Reason}: \"{Text}\"";
}
