/*
 * Carries the text settings PlateFit reads to size a plate; a new Text string instance makes it
 * measure again.
 */
using Anayol.Engine.Rendering;

namespace Anayol.Engine.Interface;

public sealed class Label : InterfaceElement
{
    public string Text { get; set; } = "";

    /// <summary>Height of the text in reference pixels.</summary>
    public float FontSize { get; set; } = 28f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Center;
}
