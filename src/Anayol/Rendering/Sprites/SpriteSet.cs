using Raylib_cs;

namespace Anayol.Rendering.Sprites;

/// <summary>Every <see cref="SpriteKind"/> painted and uploaded once, with mipmaps for small icons.</summary>
internal sealed unsafe class SpriteSet : IDisposable
{
    private readonly Texture2D[] _textures = new Texture2D[Enum.GetValues<SpriteKind>().Length];

    public SpriteSet()
    {
        foreach (var kind in Enum.GetValues<SpriteKind>())
            _textures[(int)kind] = Upload(SpritePainter.Paint(kind), mipmaps: SpritePainter.SliceBorder(kind) == 0);
    }

    public Texture2D this[SpriteKind kind] => _textures[(int)kind];

    public void Dispose()
    {
        foreach (var texture in _textures)
            Raylib.UnloadTexture(texture);
    }

    public static Texture2D Upload(PixelCanvas canvas, bool mipmaps)
    {
        var image = Raylib.GenImageColor(canvas.Width, canvas.Height, Color.Blank);
        canvas.Pixels.CopyTo(new Span<Geometry.Rgba>(image.Data, canvas.Width * canvas.Height));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (mipmaps)
        {
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }

        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
