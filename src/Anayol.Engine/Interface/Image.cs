using Anayol.Engine.Rendering;

namespace Anayol.Engine.Interface;

/// <summary>A picture, or a plain tinted rectangle when it has no sprite. Its sprite can be replaced.</summary>
public sealed class Image : InterfaceElement
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;
}
