using System.Numerics;
using Anayol.Rendering.Geometry;
using Anayol.Rendering.Gpu;
using Anayol.Rendering.Sprites;
using Anayol.Rendering.Text;
using Raylib_cs;

namespace Anayol.Rendering.Interface;

/// <summary>
/// Draws the interface in window pixels: panels with round corners, sprites, textures (camera
/// views) and text in rectangles. Calls go between BeginDrawing and EndDrawing, after the 3D view.
/// </summary>
public sealed class InterfaceRenderer : IDisposable
{
    private const int MaxLines = 64;
    private readonly SpriteSet _sprites;
    private readonly FontFace _regular;
    private readonly FontFace _bold;
    private readonly TextLine[] _lines = new TextLine[MaxLines];
    private readonly FlatShader _flat = new();

    internal InterfaceRenderer(FontFace regular, FontFace bold, PixelCanvas[]? sprites = null)
    {
        _regular = regular;
        _bold = bold;
        _sprites = new SpriteSet(sprites);
    }

    /// <summary>Uploads the fonts (or takes the built-in one, saying so in the log) and the sprites.</summary>
    /// <param name="pictures">Made beforehand, perhaps on another thread; null makes them here.</param>
    public static InterfaceRenderer Create(Anayol.Engine.Diagnostics.Log log, InterfacePictures? pictures = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        pictures ??= InterfacePictures.Make();
        var regular = pictures.Regular is { } raster ? FontFace.Upload(raster) : null;
        if (regular is null)
        {
            pictures.Bold?.Free();
            log.Info(pictures.RegularPath is null
                ? "no TrueType font found in the system's font folders; using the built-in font"
                : $"font {pictures.RegularPath} could not be loaded; using the built-in font");
            var builtIn = FontFace.BuiltIn();
            return new InterfaceRenderer(builtIn, builtIn, pictures.Sprites);
        }

        var bold = pictures.Bold is { } boldRaster ? FontFace.Upload(boldRaster) : null;
        log.Info($"font {regular.Source}" + (bold is null ? "" : $", bold {bold.Source}"));
        return new InterfaceRenderer(regular, bold ?? regular, pictures.Sprites);
    }

    public string FontSource => _regular.Source;

    public bool HasSystemFont => !_regular.IsBuiltIn;

    public IGlyphMetrics Metrics(bool bold) => bold ? _bold : _regular;

    /// <summary>A panel of <paramref name="fill"/> with corners of <paramref name="radius"/> pixels, optionally lifted by a soft shadow.</summary>
    /// <remarks>
    /// An opaque panel hides what of its shadow's plain fill lies under its own, so that is not
    /// drawn, and its own is drawn without blending: a software renderer pays for both per pixel.
    /// Where something opaque will be drawn over it later (<paramref name="hidden"/>, a camera's view in a frame), the
    /// plain fill leaves that part out for the same reason.
    /// </remarks>
    public void Panel(UiRect rect, Rgba fill, float radius = 14f, bool shadow = false, Rgba outline = default, UiRect hidden = default)
    {
        var opaque = fill.A == 255;
        var corner = SpritePainter.SliceBorder(SpriteKind.Panel) * (radius / SpritePainter.PanelCorner);
        if (shadow)
        {
            var grow = SpritePainter.ShadowBlur * (radius / SpritePainter.PanelCorner);
            var shadowRect = rect.Inset(-grow).Offset(0, radius * 0.25f);
            var (across, down) = opaque ? PlainCross(SpriteKind.Panel, rect, corner) : default;
            NineSlice(SpriteKind.PanelShadow, shadowRect, SpritePainter.SliceBorder(SpriteKind.PanelShadow) * (radius / SpritePainter.PanelCorner), new Rgba(0, 0, 0, 110), Middle.Plain, across, down);
        }

        NineSlice(SpriteKind.Panel, rect, corner, fill, Middle.Plain, hidden);
        if (outline.A > 0)
            NineSlice(SpriteKind.PanelOutline, rect, corner, outline, Middle.Skip);
    }

    public void Sprite(SpriteKind kind, UiRect rect, Rgba tint) =>
        Raylib.DrawTexturePro(_sprites[kind], new Rectangle(0, 0, _sprites[kind].Width, _sprites[kind].Height), ToRect(rect), Vector2.Zero, 0f, tint.ToRaylib());

    /// <summary>Draws a texture stretched over <paramref name="rect"/>; render targets are stored upside down, so flip them.</summary>
    public void Texture(Texture2D texture, UiRect rect, bool flipVertically = false, Rgba tint = default)
    {
        var source = new Rectangle(0, 0, texture.Width, flipVertically ? -texture.Height : texture.Height);
        Raylib.DrawTexturePro(texture, source, ToRect(rect), Vector2.Zero, 0f, (tint == default ? Rgba.White : tint).ToRaylib());
    }

    /// <summary>A filled rectangle without rounding (bars, separators, backdrops); an opaque one is drawn unblended.</summary>
    public void Fill(UiRect rect, Rgba color) => Plain([ToRect(rect)], color, default);

    /// <summary>Text laid out in <paramref name="rect"/>; lines that do not fit below it are left out.</summary>
    public void Text(ReadOnlySpan<char> text, UiRect rect, in TextStyle style)
    {
        var face = style.Bold ? _bold : _regular;
        var count = TextLayout.Wrap(text, style.Size, style.Wrap ? rect.Width : float.PositiveInfinity, face, _lines);
        var lineHeight = face.LineHeight(style.Size);
        var shown = Math.Max(1, Math.Min(count, (int)((rect.Height + (lineHeight - style.Size)) / lineHeight)));
        shown = Math.Min(shown, count);
        var blockHeight = ((shown - 1) * lineHeight) + style.Size;
        var y = style.Vertical switch
        {
            TextAlign.Center => rect.Y + ((rect.Height - blockHeight) * 0.5f),
            TextAlign.End => rect.Bottom - blockHeight,
            _ => rect.Y,
        };
        for (var i = 0; i < shown; i++)
        {
            var line = _lines[i];
            var x = style.Horizontal switch
            {
                TextAlign.Center => rect.X + ((rect.Width - line.Width) * 0.5f),
                TextAlign.End => rect.Right - line.Width,
                _ => rect.X,
            };
            var slice = text.Slice(line.Start, line.Length);
            if (style.Shadow.A > 0)
                face.DrawLine(slice, new Vector2(x + 1.5f, y + 1.5f), style.Size, style.Shadow);
            face.DrawLine(slice, new Vector2(x, y), style.Size, style.Color);
            y += lineHeight;
        }
    }

    public void Dispose()
    {
        _flat.Dispose();
        _sprites.Dispose();
        _regular.Dispose();
        if (!ReferenceEquals(_bold, _regular))
            _bold.Dispose();
    }

    /// <summary>How a nine-slice's middle piece is drawn.</summary>
    private enum Middle
    {
        Blend,
        /// <summary>Not at all: an outline's is empty, an opaque panel covers its shadow's.</summary>
        Skip,
        /// <summary>A plain fill of the tint: the piece is full white all over.</summary>
        Plain,
    }

    /// <summary>
    /// Nine pieces: corners kept square at <paramref name="corner"/> pixels, edges and middle
    /// stretched. With a plain middle, only the rim of each edge strip comes from the sprite (the
    /// rest of the strip is as white as the middle), and all that is plain is filled in one go.
    /// </summary>
    private void NineSlice(SpriteKind kind, UiRect rect, float corner, Rgba tint, Middle middle, UiRect hidden = default, UiRect alsoHidden = default)
    {
        var texture = _sprites[kind];
        float border = SpritePainter.SliceBorder(kind);
        corner = CornerIn(rect, corner);
        float rim = middle == Middle.Plain ? _sprites.RimOf(kind) : border;
        var rimDest = rim * (corner / border);
        var color = tint.ToRaylib();
        Span<float> sx = [0, border, texture.Width - border, texture.Width];
        Span<float> sy = [0, border, texture.Height - border, texture.Height];
        Span<float> dx = [rect.X, rect.X + corner, rect.Right - corner, rect.Right];
        Span<float> dy = [rect.Y, rect.Y + corner, rect.Bottom - corner, rect.Bottom];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1)
                    continue;
                var source = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                var dest = new Rectangle(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                // An edge strip keeps only its outer rim.
                if (row == 1)
                    (source, dest) = (col == 0 ? source with { Width = rim } : source with { X = texture.Width - rim, Width = rim },
                        col == 0 ? dest with { Width = rimDest } : dest with { X = rect.Right - rimDest, Width = rimDest });
                else if (col == 1)
                    (source, dest) = (row == 0 ? source with { Height = rim } : source with { Y = texture.Height - rim, Height = rim },
                        row == 0 ? dest with { Height = rimDest } : dest with { Y = rect.Bottom - rimDest, Height = rimDest });
                if (dest.Width > 0 && dest.Height > 0)
                    Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color);
            }
        }

        if (middle != Middle.Plain)
            return;
        var inner = rect.Width - (2f * corner);
        Span<Rectangle> plain =
        [
            new(rect.X + rimDest, rect.Y + corner, rect.Width - (2f * rimDest), rect.Height - (2f * corner)),
            new(rect.X + corner, rect.Y + rimDest, inner, corner - rimDest),
            new(rect.X + corner, rect.Bottom - corner, inner, corner - rimDest),
        ];
        Plain(plain, tint, hidden, alsoHidden);
    }

    /// <summary>
    /// What <see cref="NineSlice"/> fills plain over <paramref name="rect"/>, as a cross: the bar
    /// across between the side strips' rims, the bar down between the top and bottom strips' rims.
    /// </summary>
    private (UiRect Across, UiRect Down) PlainCross(SpriteKind kind, UiRect rect, float corner)
    {
        corner = CornerIn(rect, corner);
        var rimDest = _sprites.RimOf(kind) * (corner / SpritePainter.SliceBorder(kind));
        return (new UiRect(rect.X + rimDest, rect.Y + corner, rect.Width - (2f * rimDest), rect.Height - (2f * corner)),
            new UiRect(rect.X + corner, rect.Y + rimDest, rect.Width - (2f * corner), rect.Height - (2f * rimDest)));
    }

    private static float CornerIn(UiRect rect, float corner) => MathF.Min(corner, MathF.Min(rect.Width, rect.Height) * 0.5f);

    /// <summary>
    /// Rectangles of one colour, less <paramref name="hidden"/> and <paramref name="alsoHidden"/>, with
    /// no texture looked up and, when opaque, no blending: the 2D batch is drawn before and after,
    /// so the order is kept.
    /// </summary>
    private void Plain(ReadOnlySpan<Rectangle> rects, Rgba color, UiRect hidden, UiRect alsoHidden = default)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_flat.Shader);
        if (color.A == 255)
            Rlgl.DisableColorBlend();
        Span<UiRect> pieces = stackalloc UiRect[RectCut.MostPiecesAroundBoth];
        foreach (var rect in rects)
        {
            var count = RectCut.AroundBoth(new UiRect(rect.X, rect.Y, rect.Width, rect.Height), hidden, alsoHidden, pieces);
            foreach (var piece in pieces[..count])
            {
                if (piece.Width > 0 && piece.Height > 0)
                    Raylib.DrawRectangleRec(ToRect(piece), color.ToRaylib());
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
    }

    private static Rectangle ToRect(UiRect r) => new(r.X, r.Y, r.Width, r.Height);
}
