using System.Numerics;
using Anayol.Rendering.Geometry;
using Anayol.Rendering.Gpu;
using Raylib_cs;

namespace Anayol.Rendering.Text;

/// <summary>
/// One typeface loaded at a few pixel sizes; text is drawn from the atlas nearest above the size
/// asked for, so it is never blown up much nor shrunk much. Glyph positions come from the largest
/// atlas in fractional pixels, so layout and drawing agree at every size.
/// </summary>
internal sealed unsafe class FontFace : IGlyphMetrics, IDisposable
{
    /// <summary>Baselines apart, in text heights.</summary>
    public const float LineSpacing = 1.22f;

    private readonly Font[] _atlases;
    private readonly bool _owned;
    private readonly Dictionary<int, float> _advance = new();
    private readonly float _metricSize;
    private readonly float _fallbackAdvance;

    private FontFace(Font[] atlases, bool owned, string source)
    {
        _atlases = atlases;
        _owned = owned;
        Source = source;
        var metrics = atlases[^1];
        _metricSize = metrics.BaseSize;
        for (var i = 0; i < metrics.GlyphCount; i++)
        {
            var glyph = metrics.Glyphs[i];
            var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : metrics.Recs[i].Width;
            _advance.TryAdd(glyph.Value, advance);
        }

        _fallbackAdvance = _advance.TryGetValue('?', out var q) ? q : _metricSize * 0.5f;
    }

    /// <summary>The font file, or "built-in".</summary>
    public string Source { get; }

    public bool IsBuiltIn => !_owned;

    /// <summary>The atlases of <paramref name="raster"/> as fonts, on the window's thread; null when the driver takes none.</summary>
    public static FontFace? Upload(FontRaster raster)
    {
        ArgumentNullException.ThrowIfNull(raster);
        var atlases = raster.Upload();
        return atlases is null ? null : new FontFace(atlases, owned: true, raster.Path);
    }

    public static FontFace BuiltIn() => new([Raylib.GetFontDefault()], owned: false, "built-in");

    public float Advance(int codepoint, float size) =>
        (_advance.TryGetValue(codepoint, out var a) ? a : _fallbackAdvance) * (size / _metricSize);

    public float LineHeight(float size) => size * LineSpacing;

    /// <summary>Draws one line with its top-left corner at <paramref name="position"/>.</summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 position, float size, Rgba color)
    {
        var atlas = AtlasFor(size);
        var tint = color.ToRaylib();
        var pen = position;
        var i = 0;
        while (i < text.Length)
        {
            System.Text.Rune.DecodeFromUtf16(text[i..], out var rune, out var used);
            if (rune.Value != ' ')
                Raylib.DrawTextCodepoint(atlas, rune.Value, new Vector2(MathF.Round(pen.X), MathF.Round(pen.Y)), size, tint);
            pen.X += Advance(rune.Value, size);
            i += used;
        }
    }

    public void Dispose()
    {
        if (!_owned)
            return;
        foreach (var atlas in _atlases)
            Raylib.UnloadFont(atlas);
    }

    private Font AtlasFor(float size)
    {
        foreach (var atlas in _atlases)
        {
            if (atlas.BaseSize >= size * 0.92f)
                return atlas;
        }

        return _atlases[^1];
    }
}
