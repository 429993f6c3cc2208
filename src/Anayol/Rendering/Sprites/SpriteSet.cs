using Raylib_cs;

namespace Anayol.Rendering.Sprites;

/// <summary>Every <see cref="SpriteKind"/> painted and uploaded once, with mipmaps for small icons.</summary>
internal sealed unsafe class SpriteSet : IDisposable
{
    private readonly Texture2D[] _textures = new Texture2D[Enum.GetValues<SpriteKind>().Length];
    private readonly int[] _rims = new int[Enum.GetValues<SpriteKind>().Length];

    /// <param name="painted">What <see cref="PaintAll"/> gave, perhaps on another thread; null paints them here.</param>
    public SpriteSet(PixelCanvas[]? painted = null)
    {
        painted ??= PaintAll();
        foreach (var kind in Enum.GetValues<SpriteKind>())
        {
            var canvas = painted[(int)kind];
            var border = SpritePainter.SliceBorder(kind);
            _textures[(int)kind] = Upload(canvas, mipmaps: border == 0);
            _rims[(int)kind] = border == 0 ? 0 : NineSliceRim.Find(canvas, border);
        }
    }

    /// <summary>Every sprite's pixels, by kind; needs no window, so start-up paints them beside its opening.</summary>
    public static PixelCanvas[] PaintAll() => Enum.GetValues<SpriteKind>().Select(SpritePainter.Paint).ToArray();

    public Texture2D this[SpriteKind kind] => _textures[(int)kind];

    /// <summary>A nine-slice sprite's <see cref="NineSliceRim"/>: its slice border where the edge strips are never plain.</summary>
    public int RimOf(SpriteKind kind) => _rims[(int)kind];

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
