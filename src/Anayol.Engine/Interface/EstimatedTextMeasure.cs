namespace Anayol.Engine.Interface;

/// <summary>
/// Text widths where no font is loaded (headless runs): a little wider than the window's font
/// draws, so a plate sized here holds its words in the window too.
/// </summary>
public sealed class EstimatedTextMeasure : ITextMeasure
{
    public static EstimatedTextMeasure Instance { get; } = new();

    public float Width(ReadOnlySpan<char> line, float size)
    {
        var ems = 0f;
        foreach (var c in line)
            ems += Em(c);
        return ems * size;
    }

    public float LineHeight(float size) => size * 1.22f;

    // A little over the widest the window's font draws each kind of character.
    private static float Em(char c) => c switch
    {
        ' ' => 0.28f,
        'i' or 'j' or 'l' or 'I' or 'J' or '.' or ',' or ':' or ';' or '\'' or '!' or '|' or '"' => 0.4f,
        'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '-' or '/' or '\\' => 0.36f,
        'm' or 'w' or 'M' or 'W' or '@' or '%' => 0.88f,
        >= 'A' and <= 'Z' or '&' => 0.7f,
        '#' or '+' or '<' or '=' or '>' or '^' or '~' or '×' or '−' => 0.74f,
        _ => 0.56f,
    };
}
