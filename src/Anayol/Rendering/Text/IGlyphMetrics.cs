namespace Anayol.Rendering.Text;

/// <summary>How wide characters are in a font, for laying text out without drawing it.</summary>
public interface IGlyphMetrics
{
    /// <summary>The pen advance of <paramref name="codepoint"/> at <paramref name="size"/> pixels.</summary>
    float Advance(int codepoint, float size);

    /// <summary>The distance between baselines at <paramref name="size"/> pixels.</summary>
    float LineHeight(float size);
}
