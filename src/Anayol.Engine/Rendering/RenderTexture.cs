namespace Anayol.Engine.Rendering;

/// <summary>A texture a camera renders into (the minimap's picture).</summary>
public sealed class RenderTexture : Texture
{
    private readonly int _width;
    private readonly int _height;

    public RenderTexture(int width, int height)
    {
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
    }

    public override int Width => _width;

    public override int Height => _height;
}
