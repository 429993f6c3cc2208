/*
 * Paints each sprite kind into a newly made canvas by filling and cutting the distance functions
 * of Shapes. Paint picks the routine; icons go through Icon, which makes the square canvas, while
 * the two panel routines make canvases of their own sizes. SpriteSet calls Paint and then
 * SliceBorder for each kind, and takes a border of 0 to mean an icon that gets mipmaps. No state
 * is kept between calls.
 */
using System.Numerics;
using Anayol.Rendering.Geometry;

namespace Anayol.Rendering.Sprites;

/// <summary>Paints each <see cref="SpriteKind"/>. Icons are square; panels are nine-slice sources.</summary>
public static class SpritePainter
{
    /// <summary>
    /// The icon routines use literal coordinates laid out for 128 pixels, so changing this moves
    /// Center but does not scale the shapes.
    /// </summary>
    public const int IconSize = 128;
    public const int PanelSize = 64;
    /// <summary>
    /// SliceBorder has to reach past the curve: a panel's corner ends 1 + 18 = 19 pixels in, within
    /// its border of 22, and the shadow's 15 + 18 = 33 in, within 36.
    /// </summary>
    public const int PanelCorner = 18;
    public const int ShadowSize = 96;
    public const int ShadowBlur = 14;

    /// <summary>The width of the border that must not stretch when a panel sprite is drawn in nine slices.</summary>
    public static int SliceBorder(SpriteKind kind) => kind switch
    {
        SpriteKind.Panel or SpriteKind.PanelOutline => PanelCorner + 4,
        SpriteKind.PanelShadow => PanelCorner + ShadowBlur + 4,
        _ => 0,
    };

    /// <summary>
    /// A new kind needs an arm here, because SpriteSet.PaintAll paints each enum value and would
    /// hit the throw.
    /// </summary>
    public static PixelCanvas Paint(SpriteKind kind) => kind switch
    {
        SpriteKind.Panel => Panel(filled: true),
        SpriteKind.PanelOutline => Panel(filled: false),
        SpriteKind.PanelShadow => PanelShadow(),
        SpriteKind.Lock => Lock(),
        SpriteKind.Star => Star(),
        SpriteKind.Check => Check(),
        SpriteKind.Arrow => Arrow(),
        SpriteKind.Circle => Icon(c => c.Fill(Shapes.Circle(Center, 56), Rgba.White)),
        SpriteKind.Fuel => Fuel(),
        SpriteKind.Coin => Coin(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    private static Vector2 Center => new(IconSize / 2f);

    private static PixelCanvas Icon(Action<PixelCanvas> paint)
    {
        var canvas = new PixelCanvas(IconSize, IconSize);
        paint(canvas);
        return canvas;
    }

    private static PixelCanvas Panel(bool filled)
    {
        var canvas = new PixelCanvas(PanelSize, PanelSize);
        var box = Shapes.RoundedBox(new Vector2(PanelSize / 2f), new Vector2((PanelSize / 2f) - 1f), PanelCorner);
        // The outline keeps box distances between -3 and 0, a 3-pixel band just inside the edge:
        // -1.5 gives -1.5, while -3 and 0 both give 0.
        if (filled)
            canvas.Fill(box, Rgba.White);
        else
            canvas.Fill(p => MathF.Abs(box(p) + 1.5f) - 1.5f, Rgba.White);
        return canvas;
    }

    private static PixelCanvas PanelShadow()
    {
        var canvas = new PixelCanvas(ShadowSize, ShadowSize);
        // 48 - 14 - 1 = 33, so the box stops 15 pixels short of the canvas edge and the blur has
        // room.
        var inner = (ShadowSize / 2f) - ShadowBlur - 1f;
        canvas.FillSoft(Shapes.RoundedBox(new Vector2(ShadowSize / 2f), new Vector2(inner), PanelCorner), Rgba.White, ShadowBlur);
        return canvas;
    }

    /// <summary>
    /// A padlock: a thick shackle over a wide rounded body, with the keyhole low in it. A locked
    /// level's card is this picture with its number over it, so the body's upper middle, where the
    /// number sits, is left plain.
    /// </summary>
    private static PixelCanvas Lock() => Icon(c =>
    {
        var shackle = Shapes.Above(Shapes.Ring(new Vector2(64, 34), 24, 12), 34);
        // The legs continue the half ring at x = 64 - 24 and 64 + 24 with its thickness, and run
        // below the body's top at y = 40, so no gap shows.
        var legs = Shapes.Union(Shapes.Segment(new Vector2(40, 34), new Vector2(40, 46), 12), Shapes.Segment(new Vector2(88, 34), new Vector2(88, 46), 12));
        c.Fill(Shapes.Union(shackle, legs), Rgba.White);
        c.Fill(Shapes.RoundedBox(new Vector2(64, 77), new Vector2(50, 37), 12), Rgba.White);
        // Cut after the body is filled, or the fill would cover the keyhole.
        c.Cut(Shapes.Union(Shapes.Circle(new Vector2(64, 99), 5.5f), Shapes.Segment(new Vector2(64, 100), new Vector2(64, 108), 5f)));
    });

    private static PixelCanvas Star() => Icon(c =>
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Points are 36 degrees apart, starting straight up because y grows downwards; even
            // ones are tips, odd ones notches.
            var angle = (MathF.PI * i / 5f) - (MathF.PI / 2f);
            var radius = i % 2 == 0 ? 58f : 24f;
            // The shift of 4 evens the margins: the top tip lands at y = 10 and the lowest two
            // near 115.
            points[i] = Center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius + new Vector2(0, 4);
        }

        c.Fill(Shapes.Polygon(points), Rgba.White);
    });

    private static PixelCanvas Check() => Icon(c =>
        c.Fill(Shapes.Union(Shapes.Segment(new Vector2(24, 66), new Vector2(52, 94), 18), Shapes.Segment(new Vector2(52, 94), new Vector2(106, 34), 18)), Rgba.White));

    private static PixelCanvas Arrow() => Icon(c =>
    {
        // The shaft runs to x = 78, under the head that starts at 66, so the two join.
        c.Fill(Shapes.RoundedBox(new Vector2(48, 64), new Vector2(30, 13), 6), Rgba.White);
        c.Fill(Shapes.Polygon(new Vector2(66, 22), new Vector2(112, 64), new Vector2(66, 106)), Rgba.White);
    });

    /// <summary>A fuel pump: body with a window, nozzle hose on the side.</summary>
    private static PixelCanvas Fuel() => Icon(c =>
    {
        c.Fill(Shapes.RoundedBox(new Vector2(52, 66), new Vector2(30, 48), 8), Rgba.White);
        c.Cut(Shapes.RoundedBox(new Vector2(52, 42), new Vector2(18, 12), 4));
        c.Fill(Shapes.Segment(new Vector2(82, 40), new Vector2(100, 56), 8), Rgba.White);
        c.Fill(Shapes.Segment(new Vector2(100, 56), new Vector2(100, 96), 8), Rgba.White);
        c.Fill(Shapes.Segment(new Vector2(100, 96), new Vector2(88, 104), 8), Rgba.White);
    });

    private static PixelCanvas Coin() => Icon(c =>
    {
        c.Fill(Shapes.Circle(Center, 56), Rgba.White);
        // Clears radii 41.5 to 46.5, leaving a rim outside the groove.
        c.Cut(Shapes.Ring(Center, 44, 5));
        c.Cut(Shapes.RoundedBox(Center, new Vector2(7, 24), 3));
    });
}
