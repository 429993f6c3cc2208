/*
 * Draws the test scene's interface anew on each call to Draw, straight through the
 * InterfaceRenderer, with one text buffer as the only state kept between calls. Every panel is
 * placed from a window edge in units of a 720-high layout, which S turns into pixels. Backgrounds
 * go before their contents, because later calls paint over earlier ones. The title lines, speed
 * and minimap follow the arguments; money, fuel, gear and the level card are fixed samples.
 */
using Anayol.Rendering;
using Anayol.Rendering.Geometry;
using Anayol.Rendering.Interface;
using Anayol.Rendering.Sprites;
using Anayol.Rendering.Text;

namespace Anayol.Fixture;

/// <summary>
/// The test scene's interface: a title panel with frame timing, the minimap from its own camera,
/// the speedometer, money and fuel, and a locked level card, in the styles the game's canvases use.
/// </summary>
internal sealed class FixtureOverlay
{
    private static readonly Rgba PanelFill = new(22, 28, 38, 214);
    private static readonly Rgba PanelEdge = new(255, 255, 255, 38);
    private static readonly Rgba Ink = new(246, 246, 242);
    private static readonly Rgba Muted = new(176, 186, 198);
    private static readonly Rgba Accent = new(255, 196, 46);

    /// <summary>
    /// Reused for each changing line, so the text is not built as a new string per frame. It holds
    /// one line at a time: clear, fill and draw it before starting the next.
    /// </summary>
    private readonly TextBuffer _line = new();

    public void Draw(InterfaceRenderer ui, int width, int height, in FrameInfo frame, RenderSurface? map)
    {
        // Only the height sets the scale: 1080 gives 1.5, while 360 would give 0.5 and is held at
        // 0.6. The width just moves what hangs on the right edge.
        var scale = Math.Clamp(height / 720f, 0.6f, 3f);
        float S(float v) => v * scale;

        var title = new UiRect(S(20), S(20), S(330), S(96));
        ui.Panel(title, PanelFill, S(14), shadow: true, outline: PanelEdge);
        ui.Text("Anayol", new UiRect(title.X + S(18), title.Y + S(12), title.Width - S(36), S(34)), new TextStyle(S(30), Ink) { Bold = true });
        _line.Clear().Append("Test sahnesi · ").Append(frame.Objects).Append(" nesne · kalite ").Append(frame.Quality);
        ui.Text(_line.Text, new UiRect(title.X + S(18), title.Y + S(50), title.Width - S(36), S(20)), new TextStyle(S(16), Muted));
        _line.Clear().Append(frame.FrameMilliseconds, "0.0").Append(" ms · ").Append(frame.DrawCalls).Append(" çizim · ")
            .Append(frame.Vertices / 1000.0, "0.0").Append(" bin köşe");
        ui.Text(_line.Text, new UiRect(title.X + S(18), title.Y + S(70), title.Width - S(36), S(20)), new TextStyle(S(16), Muted));

        // Without a map, or before it is ready, the frame, arrow and caption are left out along
        // with the picture.
        if (map is { IsReady: true })
        {
            var box = new UiRect(width - S(20) - S(220), S(20), S(220), S(220));
            // A negative inset grows the panel 6 units past the map on each side, which leaves a
            // visible border.
            ui.Panel(box.Inset(-S(6)), PanelFill, S(18), shadow: true, outline: PanelEdge);
            // OpenGL keeps a render target's rows bottom up, so the picture is flipped to stand
            // upright.
            ui.Texture(map.Texture, box, flipVertically: true);
            ui.Sprite(SpriteKind.Arrow, new UiRect(box.X + (box.Width / 2) - S(9), box.Y + (box.Height / 2) - S(9), S(18), S(18)), Accent);
            ui.Text("KUZEY YOLU", new UiRect(box.X, box.Bottom + S(10), box.Width, S(20)), new TextStyle(S(15), Ink) { Horizontal = TextAlign.Center, Bold = true, Shadow = new Rgba(0, 0, 0, 160) });
        }

        var speed = new UiRect(S(20), height - S(20) - S(112), S(230), S(112));
        ui.Panel(speed, PanelFill, S(16), shadow: true, outline: PanelEdge);
        _line.Clear().Append((int)MathF.Round(frame.SpeedKmh));
        ui.Text(_line.Text, new UiRect(speed.X + S(18), speed.Y + S(8), S(130), S(64)), new TextStyle(S(60), Ink) { Bold = true });
        ui.Text("km/sa", new UiRect(speed.X + S(140), speed.Y + S(38), S(80), S(24)), new TextStyle(S(18), Muted));
        ui.Text("Vites 3 · Şehir içi", new UiRect(speed.X + S(18), speed.Y + S(78), S(200), S(22)), new TextStyle(S(16), Muted));

        // Starts at 270: the speedometer's 20 margin and 230 width, then a gap of 20.
        var wallet = new UiRect(S(270), height - S(20) - S(52), S(190), S(52));
        ui.Panel(wallet, PanelFill, S(14), shadow: true, outline: PanelEdge);
        ui.Sprite(SpriteKind.Coin, new UiRect(wallet.X + S(12), wallet.Y + S(10), S(32), S(32)), Accent);
        ui.Text("12.450 ₺", new UiRect(wallet.X + S(54), wallet.Y, wallet.Width - S(62), wallet.Height), new TextStyle(S(22), Ink) { Bold = true, Vertical = TextAlign.Center });

        // Raised 60 above the wallet: its height of 52 and a gap of 8.
        var fuel = new UiRect(S(270), height - S(20) - S(52) - S(60), S(190), S(52));
        ui.Panel(fuel, PanelFill, S(14), shadow: true, outline: PanelEdge);
        ui.Sprite(SpriteKind.Fuel, new UiRect(fuel.X + S(12), fuel.Y + S(10), S(32), S(32)), Ink);
        var bar = new UiRect(fuel.X + S(54), fuel.Y + S(21), fuel.Width - S(70), S(10));
        ui.Panel(bar, new Rgba(255, 255, 255, 40), S(5));
        // The fill is the track's own rectangle cut to 62 percent, 74.4 of 120 units, and has to
        // be drawn after it.
        ui.Panel(bar with { Width = bar.Width * 0.62f }, new Rgba(96, 210, 110), S(5));

        var card = new UiRect(width - S(20) - S(420), height - S(20) - S(176), S(420), S(176));
        ui.Panel(card, new Rgba(250, 248, 242, 240), S(20), shadow: true);
        ui.Panel(new UiRect(card.X + S(16), card.Y + S(16), S(92), card.Height - S(32)), new Rgba(38, 44, 56), S(14));
        // Centred on the dark tile: 30 is the tile's 16 plus half of the 28 left over from 92 by
        // the 64-wide lock.
        ui.Sprite(SpriteKind.Lock, new UiRect(card.X + S(30), card.Y + (card.Height / 2) - S(32), S(64), S(64)), Accent);
        // The text column begins after the tile, 16 + 92 + 16 = 124, and keeps 16 free on the
        // right; the heading, body and button all line up with its left edge.
        var text = new UiRect(card.X + S(124), card.Y + S(16), card.Width - S(140), card.Height - S(32));
        ui.Text("Bölüm 12 · Kilitli", text with { Height = S(30) }, new TextStyle(S(24), new Rgba(30, 34, 44)) { Bold = true });
        ui.Text("Açmak için Çığlıköy teslimatını bitir. Şoför İsmail ağır yükü öğlene kadar bekliyor.", text with { Y = text.Y + S(34), Height = S(58) }, new TextStyle(S(15), new Rgba(80, 86, 98)));
        var button = new UiRect(text.X, card.Bottom - S(16) - S(36), S(150), S(36));
        ui.Panel(button, Accent, S(10), shadow: true);
        ui.Text("Devam et", button, new TextStyle(S(17), new Rgba(30, 30, 30)) { Bold = true, Horizontal = TextAlign.Center, Vertical = TextAlign.Center });
        // Stars 24 wide at steps of 26 leave gaps of 2; the first two are lit and the third is
        // grey, for two out of three.
        for (var i = 0; i < 3; i++)
            ui.Sprite(SpriteKind.Star, new UiRect(button.Right + S(14) + (i * S(26)), button.Y + S(6), S(24), S(24)), i < 2 ? Accent : new Rgba(200, 200, 200));
    }

    /// <summary>What the overlay shows about the frame.</summary>
    public readonly record struct FrameInfo(double FrameMilliseconds, int DrawCalls, int Vertices, int Objects, int Quality, float SpeedKmh);
}
