using Anayol.Engine.Interface;
using Anayol.Rendering.Text;

namespace Anayol.Bridge;

/// <summary>The engine's text widths from the font the window draws with, so plates sized to words fit them exactly.</summary>
public sealed class FontTextMeasure(IGlyphMetrics metrics) : ITextMeasure
{
    public float Width(ReadOnlySpan<char> line, float size) => TextLayout.Measure(line, size, metrics);

    public float LineHeight(float size) => metrics.LineHeight(size);
}
