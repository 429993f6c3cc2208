namespace Anayol.Engine.Rendering;

/// <summary>A picture the interface can draw: a named sprite, or what a camera renders into.</summary>
public abstract class Texture
{
    public abstract int Width { get; }

    public abstract int Height { get; }
}
