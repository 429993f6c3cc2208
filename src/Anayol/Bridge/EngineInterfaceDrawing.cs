/*
 * Merges two sources into one back-to-front picture: the retained elements of the canvases and the
 * commands recorded by the immediate-mode pass. Draw walks the elements once and, whenever a
 * higher canvas begins, first flushes the commands that belong beneath it; the notices come last.
 * Each element type has its own method, and these end in calls to the InterfaceRenderer or, for
 * textures, in DrawTexture. Rectangles arrive already in screen units, while font sizes, corner
 * radii and offsets are multiplied by the canvas's scale factor. A camera's texture is not drawn
 * here but handed back to the owner through the callbacks.
 */
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;
using Anayol.Rendering;
using Anayol.Rendering.Geometry;
using Anayol.Rendering.Interface;
using Anayol.Rendering.Sprites;
using Anayol.Rendering.Text;
using TextAlign = Anayol.Rendering.Text.TextAlign;
using UiRect = Anayol.Rendering.Interface.UiRect;

namespace Anayol.Bridge;

/// <summary>
/// Draws the engine's interface: the shown canvases' elements in their draw order, each
/// immediate-mode pass command just above the canvas it belongs to (those of no canvas beneath
/// them all), then the notices the player must see, above everything.
/// </summary>
public sealed class EngineInterfaceDrawing
{
    private static readonly Rgba NoticeFill = new(150, 40, 36, 236);
    private static readonly Rgba FocusRing = new(255, 220, 90);

    private readonly InterfaceRenderer _ui;
    private readonly Action<RenderTexture, UiRect> _drawCamera;
    private readonly Func<RenderTexture, bool> _drawsInto;
    /// <summary>
    /// Made on the first Draw, because it needs the runtime's log, and kept from then on.
    /// </summary>
    private SpritePictures? _pictures;

    /// <param name="drawCamera">Draws the camera that renders into a texture over a rectangle of the window, where that texture is shown.</param>
    /// <param name="drawsInto">Whether a camera will draw into that texture this frame.</param>
    public EngineInterfaceDrawing(InterfaceRenderer ui, Action<RenderTexture, UiRect> drawCamera, Func<RenderTexture, bool> drawsInto)
    {
        _ui = ui;
        _drawCamera = drawCamera;
        _drawsInto = drawsInto;
    }

    public void Draw(Runtime runtime)
    {
        _pictures ??= new SpritePictures(runtime.Log);
        var order = runtime.Interface.DrawOrder;
        var commands = runtime.Interface.Pass.Commands;
        // Commands of a canvas's layer go after its elements and before those of any higher canvas.
        var below = int.MinValue;
        // Relies on the order being sorted by rising canvas SortOrder; a lower canvas met later
        // would flush nothing.
        for (var i = 0; i < order.Count; i++)
        {
            var element = order[i];
            if (!element.IsShown)
                continue;
            // Everything under layer "below" has been drawn. With canvases 0 and 10, the first
            // element of canvas 0 flushes the layers under 0, and the first of canvas 10 flushes 0
            // to 9, so a command on layer 0 lands over canvas 0 and under canvas 10. A canvas with
            // no shown element triggers no flush; its commands go out with the next one.
            if (element.Canvas is { } canvas && canvas.SortOrder > below)
            {
                DrawCommands(commands, below, canvas.SortOrder);
                below = canvas.SortOrder;
            }
            var scale = element.Canvas?.ScaleFactor ?? 1f;
            switch (element)
            {
                case Image image:
                    DrawImage(image, scale, runtime, element.Canvas is { } under ? ViewHoles.Over(commands, _drawsInto, under.SortOrder) : default);
                    break;
                case Label label:
                    DrawLabel(label, scale);
                    break;
                case Button button:
                    DrawButton(button, scale);
                    break;
                case Slider slider:
                    DrawSlider(slider, scale);
                    break;
            }
        }

        // The upper bound is exclusive, so it is a long one past int.MaxValue; as an int it would
        // overflow, and commands on the highest layer would be lost.
        DrawCommands(commands, below, (long)int.MaxValue + 1);
        DrawNotices(runtime);
    }

    /// <summary>Draws, in the order recorded, the commands whose layer is at least <paramref name="from"/> and below <paramref name="to"/>.</summary>
    private void DrawCommands(IReadOnlyList<InterfaceCommand> commands, int from, long to)
    {
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            // Half-open, so neighbouring ranges meet without drawing a command twice or skipping
            // one.
            if (command.Layer < from || command.Layer >= to)
                continue;
            var rect = Convert(command.Rect);
            // A texture wins over text when a command has both. Radius 0 leaves the corner size to
            // DrawTexture.
            if (command.Texture is not null)
                DrawTexture(command.Texture, rect, command.Color.ToRgba(), 0f);
            else if (command.Text is { } text)
                _ui.Text(text, rect, new TextStyle(command.FontSize, command.Color.ToRgba()) { Vertical = TextAlign.Center });
        }
    }

    /// <param name="hidden">What a camera's view will cover of it (a frame round the minimap).</param>
    private void DrawImage(Image image, float scale, Runtime runtime, UiRect hidden)
    {
        var color = image.Color.ToRgba();
        if (color.A == 0)
            return;
        var rect = Convert(image.ScreenRect);
        if (image.Sprite is { } sprite)
        {
            DrawTexture(sprite, rect, color, 12f * scale);
            return;
        }

        // A plain rectangle: rounded unless it covers the window (a backdrop or a fade).
        var covers = rect.Width >= runtime.App.ScreenWidth - 1 && rect.Height >= runtime.App.ScreenHeight - 1;
        // One unit of slack lets a backdrop that falls just short through rounding still count: in
        // a 1280 by 720 window, 1279 by 719 is enough. Otherwise the radius is held to half the
        // shorter side, so a 40 by 10 bar gets 5.
        if (covers)
            _ui.Fill(rect, color);
        else
            _ui.Panel(rect, color, MathF.Min(12f * scale, MathF.Min(rect.Width, rect.Height) * 0.5f), hidden: hidden);
    }

    private void DrawLabel(Label label, float scale)
    {
        if (label.Text.Length == 0)
            return;
        // The shadow takes a third of the label's own alpha, so it fades along with the text.
        var style = new TextStyle(label.FontSize * scale, label.Color.ToRgba())
        {
            Horizontal = Align(label.Align),
            Vertical = TextAlign.Center,
            Shadow = new Rgba(0, 0, 0, (byte)(label.Color.A / 3)),
        };
        _ui.Text(label.Text, Convert(label.ScreenRect), style);
    }

    private void DrawButton(Button button, float scale)
    {
        var rect = Convert(button.ScreenRect);
        // Transparent drops only the face; the focus ring and the text are still drawn.
        if (!button.Transparent)
        {
            var face = button.Color.ToRgba();
            // The states are tested in order of rank: disabled hides pressed, and pressed hides
            // hovered.
            if (!button.Interactable)
                face = Rgba.Lerp(face, new Rgba(110, 110, 116, face.A), 0.6f).WithAlpha((byte)(face.A * 0.7f));
            else if (button.IsPressed)
                face = face.Scale(0.78f);
            else if (button.IsHovered)
                face = Rgba.Lerp(face, Rgba.White.WithAlpha(face.A), 0.16f);
            var radius = MathF.Min(12f * scale, rect.Height * 0.5f);
            var pressedShift = button.IsPressed ? 2f * scale : 0f;
            var faceRect = rect.Offset(0, pressedShift);
            // Only a raised, nearly opaque face casts a shadow. A disabled one does not: its alpha
            // of at most 255 * 0.7, cut to 178, is under the limit.
            if (button.Sprite is { } sprite)
                DrawTexture(sprite, faceRect, face, radius);
            else
                _ui.Panel(faceRect, face, radius, shadow: !button.IsPressed && face.A > 200);
        }
        // Uses the unshifted rectangle, so the ring stays put while a pressed face moves down
        // inside it.
        if (button.IsFocused)
            DrawFocusRing(rect, scale);

        if (button.Text.Length > 0)
        {
            var textColor = button.TextColor.ToRgba();
            if (!button.Interactable)
                textColor = textColor.WithAlpha((byte)(textColor.A * 0.55f));
            var style = new TextStyle(button.FontSize * scale, textColor)
            {
                Horizontal = TextAlign.Center,
                Vertical = TextAlign.Center,
                Bold = true,
            };
            // Shifted by the same amount as the face, so the caption moves with it.
            _ui.Text(button.Text, rect.Inset(8f * scale, 0f).Offset(0, button.IsPressed ? 2f * scale : 0f), style);
        }
    }

    /// <summary>A doubled ring round the focused button, clear of its face, so a card's picture shows it too.</summary>
    private void DrawFocusRing(UiRect rect, float scale)
    {
        var radius = MathF.Min(12f * scale, rect.Height * 0.5f);
        // A negative inset grows the rectangle. The radius grows by the same 3 or 6 units, which
        // keeps the rings' corners parallel to the button's.
        _ui.Panel(rect.Inset(-3f * scale), Rgba.Transparent, radius + (3f * scale), outline: FocusRing);
        _ui.Panel(rect.Inset(-6f * scale), Rgba.Transparent, radius + (6f * scale), outline: FocusRing);
    }

    private void DrawSlider(Slider slider, float scale)
    {
        var rect = Convert(slider.ScreenRect);
        // A slider 40 high gets a track of 11.2; one 10 high would get 2.8 and is raised to 4.
        var trackHeight = MathF.Max(4f, rect.Height * 0.28f);
        var track = new UiRect(rect.X, rect.Y + ((rect.Height - trackHeight) / 2f), rect.Width, trackHeight);
        _ui.Panel(track, new Rgba(255, 255, 255, 46), trackHeight / 2f);
        var color = slider.Color.ToRgba();
        if (!slider.Interactable)
            color = color.WithAlpha((byte)(color.A * 0.5f));
        // Never narrower than it is high, so the rounded ends keep their shape; at fraction 0 a
        // dot of colour remains.
        _ui.Panel(track with { Width = MathF.Max(trackHeight, track.Width * slider.Fraction) }, color, trackHeight / 2f);
        var knob = MathF.Min(rect.Height, 28f * scale);
        // Centres the knob on the value: a track at 100, 200 wide, at fraction 0.25 with a knob of
        // 28 gives 100 + 50 - 14 = 136. At either end half the knob reaches past the track.
        var x = track.X + (track.Width * slider.Fraction) - (knob / 2f);
        _ui.Sprite(SpriteKind.Circle, new UiRect(x, rect.Y + ((rect.Height - knob) / 2f), knob, knob), slider.IsDragged ? new Rgba(255, 230, 140) : Rgba.White);
    }

    /// <summary>
    /// A camera's texture ignores tint and radius, and a texture of any other type draws nothing.
    /// </summary>
    private void DrawTexture(Texture texture, UiRect rect, Rgba tint, float radius)
    {
        switch (texture)
        {
            case RenderTexture target:
                _drawCamera(target, rect);
                break;
            case Sprite sprite:
                // Draw has filled _pictures before any path leads here.
                var kind = _pictures!.KindOf(sprite);
                // Panel pictures are drawn as rounded panels in the given radius, or up to 12 when
                // the caller passed 0.
                if (SpriteNames.IsPanel(kind))
                    _ui.Panel(rect, tint, radius > 0 ? radius : MathF.Min(12f, MathF.Min(rect.Width, rect.Height) / 2f));
                else
                    _ui.Sprite(kind, rect, tint);
                break;
        }
    }

    private void DrawNotices(Runtime runtime)
    {
        var notices = runtime.Notices.Current;
        if (notices.Count == 0)
            return;
        var width = runtime.App.ScreenWidth;
        // Notices belong to no canvas, so they scale by window height: 720 gives 1, 1080 gives
        // 1.5, within 0.6 to 3.
        var scale = Math.Clamp(runtime.App.ScreenHeight / 720f, 0.6f, 3f);
        var y = 16f * scale;
        for (var i = 0; i < notices.Count; i++)
        {
            var box = new UiRect((width - (640f * scale)) / 2f, y, 640f * scale, 52f * scale);
            _ui.Panel(box, NoticeFill, 12f * scale, shadow: true);
            _ui.Text(notices[i].Text, box.Inset(16f * scale, 6f * scale), new TextStyle(18f * scale, Rgba.White)
            {
                Horizontal = TextAlign.Center,
                Vertical = TextAlign.Center,
            });
            // At scale 1 the boxes start at 16, 76, 136 and so on: 52 of height and a gap of 8.
            y += box.Height + (8f * scale);
        }
    }

    /// <summary>
    /// The engine and the renderer each have their own TextAlign; whatever is neither left nor
    /// right is centred.
    /// </summary>
    private static TextAlign Align(Anayol.Engine.Interface.TextAlign align) => align switch
    {
        Anayol.Engine.Interface.TextAlign.Left => TextAlign.Start,
        Anayol.Engine.Interface.TextAlign.Right => TextAlign.End,
        _ => TextAlign.Center,
    };

    private static UiRect Convert(Anayol.Engine.Interface.UiRect r) => new(r.X, r.Y, r.Width, r.Height);
}
