namespace Anayol.Engine.Interface;

/// <summary>How wide a line of text is drawn, so a plate can be sized to its words.</summary>
public interface ITextMeasure
{
    /// <summary>The width in pixels of <paramref name="line"/> (no line breaks) drawn <paramref name="size"/> pixels high.</summary>
    float Width(ReadOnlySpan<char> line, float size);

    /// <summary>The distance between baselines of text <paramref name="size"/> pixels high.</summary>
    float LineHeight(float size);
}
