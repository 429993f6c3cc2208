using Raylib_cs;

namespace Anayol.Rendering.Text;

/// <summary>
/// A typeface drawn into atlas images at a few pixel sizes. That needs no window, so start-up makes
/// them while the window opens, and <see cref="FontFace.Upload"/> then only hands the images to the
/// graphics driver. Each raster is uploaded or freed once.
/// </summary>
internal sealed unsafe class FontRaster : IGlyphMetrics
{
    // The space the graphics library leaves around each glyph in the atlases it makes itself.
    private const int Padding = 4;

    private readonly Atlas[] _atlases;

    private FontRaster(string path, Atlas[] atlases)
    {
        Path = path;
        _atlases = atlases;
    }

    public string Path { get; }

    /// <summary>The pixel sizes, smallest first.</summary>
    public IEnumerable<int> Sizes => _atlases.Select(a => a.Size);

    /// <summary>Width and height of the atlas image of each size.</summary>
    public IEnumerable<(int Width, int Height)> ImageSizes => _atlases.Select(a => (a.Image.Width, a.Image.Height));

    /// <summary>How many glyphs each atlas has drawn (not blank), by size.</summary>
    public IEnumerable<int> DrawnGlyphs => _atlases.Select(a =>
    {
        var drawn = 0;
        for (var i = 0; i < a.Count; i++)
        {
            if (a.Glyphs[i].Image.Width > 0 && a.Glyphs[i].Image.Height > 0)
                drawn++;
        }

        return drawn;
    });

    /// <summary>Draws the font file at <paramref name="path"/> at each size, on any thread; null when it gives no usable font.</summary>
    public static FontRaster? Make(string path, IReadOnlyList<int> sizes)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        var codepoints = TextCodepoints.All;
        var atlases = new List<Atlas>();
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            foreach (var size in sizes.Order())
            {
                var glyphs = file.Length == 0 ? null : Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
                if (glyphs == null)
                {
                    atlases.ForEach(a => a.Free());
                    return null;
                }

                Rectangle* recs;
                var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
                atlases.Add(new Atlas(size, glyphs, recs, codepoints.Length, image));
            }
        }

        return atlases.Count == 0 ? null : new FontRaster(path, atlases.ToArray());
    }

    public float LineHeight(float size) => size * FontFace.LineSpacing;

    /// <summary>The pen advance of <paramref name="codepoint"/> at <paramref name="size"/> pixels, as the window lays text out: from the largest atlas.</summary>
    public float Advance(int codepoint, float size)
    {
        var largest = _atlases[^1];
        for (var i = 0; i < largest.Count; i++)
        {
            var glyph = largest.Glyphs[i];
            if (glyph.Value == codepoint)
                return (glyph.AdvanceX != 0 ? glyph.AdvanceX : largest.Recs[i].Width) * (size / largest.Size);
        }
        return 0f;
    }

    /// <summary>The atlases as fonts, on the window's thread; null (all freed) when the driver takes none.</summary>
    public Font[]? Upload()
    {
        var fonts = new Font[_atlases.Length];
        for (var i = 0; i < _atlases.Length; i++)
        {
            var atlas = _atlases[i];
            var texture = Raylib.LoadTextureFromImage(atlas.Image);
            Raylib.UnloadImage(atlas.Image);
            fonts[i] = new Font { BaseSize = atlas.Size, GlyphCount = atlas.Count, GlyphPadding = Padding, Texture = texture, Recs = atlas.Recs, Glyphs = atlas.Glyphs };
        }

        if (fonts.All(f => f.Texture.Id != 0))
            return fonts;
        foreach (var font in fonts)
            Raylib.UnloadFont(font);
        return null;
    }

    /// <summary>Lets go of a raster that will not be uploaded.</summary>
    public void Free()
    {
        foreach (var atlas in _atlases)
            atlas.Free();
    }

    private readonly struct Atlas(int size, GlyphInfo* glyphs, Rectangle* recs, int count, Image image)
    {
        public int Size { get; } = size;

        public GlyphInfo* Glyphs { get; } = glyphs;

        public Rectangle* Recs { get; } = recs;

        public int Count { get; } = count;

        public Image Image { get; } = image;

        public void Free()
        {
            Raylib.UnloadImage(Image);
            Raylib.UnloadFontData(Glyphs, Count);
            Raylib.MemFree(Recs);
        }
    }
}
