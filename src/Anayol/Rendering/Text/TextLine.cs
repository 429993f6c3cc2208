namespace Anayol.Rendering.Text;

/// <summary>One laid-out line: where it starts in the text, how many chars, and its width in pixels.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
