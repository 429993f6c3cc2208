using System.Numerics;
using Anayol.Rendering.Geometry;
using Anayol.Rendering.Sprites;
using Raylib_cs;

namespace Anayol.Desktop;

/// <summary>
/// The game's icon, painted by the same painter as the interface's sprites: a little car on a
/// road under an evening sky, on a rounded tile. Set on the window at start and written as a
/// PNG for the Linux menus (<c>--write-icon</c>).
/// </summary>
public static unsafe class GameIcon
{
    public const int Size = 128;

    public static PixelCanvas Paint()
    {
        var c = new PixelCanvas(Size, Size);
        var centre = new Vector2(Size / 2f);
        c.Fill(Shapes.RoundedBox(centre, new Vector2(60), 26), new Rgba(38, 70, 122));
        c.Fill(Shapes.Above(Shapes.RoundedBox(centre, new Vector2(60), 26), 60), new Rgba(242, 146, 56));
        c.Fill(Shapes.Circle(new Vector2(64, 60), 20), new Rgba(255, 214, 102));
        c.Fill(Shapes.RoundedBox(new Vector2(64, 104), new Vector2(60, 16), 6), new Rgba(52, 56, 64));
        c.Fill(Shapes.RoundedBox(new Vector2(64, 104), new Vector2(40, 2), 2), new Rgba(236, 236, 236));
        // The car: body, cabin with its windows, two wheels with hubs.
        c.Fill(Shapes.RoundedBox(new Vector2(64, 80), new Vector2(44, 12), 7), new Rgba(214, 48, 49));
        c.Fill(Shapes.Polygon(new Vector2(40, 70), new Vector2(52, 52), new Vector2(82, 52), new Vector2(94, 70)), new Rgba(214, 48, 49));
        c.Fill(Shapes.Polygon(new Vector2(48, 68), new Vector2(56, 57), new Vector2(64, 57), new Vector2(64, 68)), new Rgba(178, 222, 246));
        c.Fill(Shapes.Polygon(new Vector2(68, 68), new Vector2(68, 57), new Vector2(79, 57), new Vector2(87, 68)), new Rgba(178, 222, 246));
        foreach (var x in new[] { 42f, 86f })
        {
            c.Fill(Shapes.Circle(new Vector2(x, 92), 11), new Rgba(28, 28, 32));
            c.Fill(Shapes.Circle(new Vector2(x, 92), 4.5f), new Rgba(190, 190, 196));
        }

        return c;
    }

    /// <summary>Gives the open window the icon, painted by <see cref="Paint"/> (on any thread).</summary>
    public static void SetOnWindow(PixelCanvas painted)
    {
        ArgumentNullException.ThrowIfNull(painted);
        var image = ToImage(painted);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Writes the icon as a PNG; needs no window.</summary>
    public static bool SavePng(string path)
    {
        var image = ToImage(Paint());
        bool saved;
        using (var name = new Rendering.Gpu.Utf8Name(path))
            saved = Raylib.ExportImage(image, name.Pointer);
        Raylib.UnloadImage(image);
        return saved;
    }

    private static Image ToImage(PixelCanvas canvas)
    {
        var image = Raylib.GenImageColor(canvas.Width, canvas.Height, Color.Blank);
        canvas.Pixels.CopyTo(new Span<Rgba>(image.Data, canvas.Width * canvas.Height));
        return image;
    }
}
