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

    /// <remarks>
    /// Mipmaps are made on the CPU: asking the driver for them compiles a blit program the first
    /// time, which costs a software renderer about 150 ms of start-up.
    /// </remarks>
    public static Texture2D Upload(PixelCanvas canvas, bool mipmaps)
    {
        var image = Raylib.GenImageColor(canvas.Width, canvas.Height, Color.Blank);
        canvas.Pixels.CopyTo(new Span<Geometry.Rgba>(image.Data, canvas.Width * canvas.Height));
        if (mipmaps)
            Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
