using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Interface;

/// <summary>
/// Interface parts on a 1280×720 reference layout. Each element is its own object so that
/// children lay out inside the first element of their parent.
/// </summary>
public static class Ui
{
    public static readonly Color PanelColor = new(16, 22, 34, 214);

    /// <summary>A card that stands over another screen: opaque, so nothing of that screen shows through its words.</summary>
    public static readonly Color CardColor = new(16, 22, 34);
    public static readonly Color ButtonColor = new(40, 96, 170);
    public static readonly Color AccentColor = new(230, 120, 30);
    public static readonly Color DangerColor = new(170, 50, 44);

    public static Canvas Canvas(Runtime rt, string name, int sortOrder = 0, bool enabled = true, SceneObject? parent = null,
        CanvasFocus focus = CanvasFocus.Panel)
    {
        var obj = rt.CreateObject(name, parent);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.Enabled = enabled;
        canvas.Focus = focus;
        return canvas;
    }

    /// <summary>An empty element that only places its children (a group of buttons).</summary>
    public static SceneObject Group(Runtime rt, SceneObject parent, string name, RectLayout layout)
    {
        var obj = rt.CreateObject(name, parent);
        var image = obj.AddComponent<Image>();
        image.Layout = layout;
        image.Color = Color.Clear;
        return obj;
    }

    public static Image Panel(Runtime rt, SceneObject parent, string name, RectLayout layout, Color color, Sprite? sprite = null)
    {
        var obj = rt.CreateObject(name, parent);
        var image = obj.AddComponent<Image>();
        image.Layout = layout;
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static Label Label(Runtime rt, SceneObject parent, string text, RectLayout layout, float fontSize = 28f,
        Color? color = null, TextAlign align = TextAlign.Center)
    {
        var obj = rt.CreateObject("Label " + text, parent);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.Layout = layout;
        label.FontSize = fontSize;
        label.Color = color ?? Color.White;
        label.Align = align;
        return label;
    }

    public static Button Button(Runtime rt, SceneObject parent, string text, RectLayout layout, Action? onClick,
        Color? color = null, float fontSize = 30f)
    {
        var obj = rt.CreateObject("Button " + text, parent);
        var button = obj.AddComponent<Button>();
        button.Text = text;
        button.Layout = layout;
        button.OnClick = onClick;
        button.Color = color ?? ButtonColor;
        button.FontSize = fontSize;
        return button;
    }

    /// <summary>The plate behind every notice the game puts over the view.</summary>
    public static readonly Color NoticePlateColor = new(10, 14, 24, 205);

    /// <summary>The widest a notice over the view may be: between the minimap and the gauges at 4:3.</summary>
    public const float NoticeWidth = 700f;

    /// <summary>
    /// A notice over the view, in the one style of them all: its words on a dark plate sized to
    /// them, at the top of <paramref name="box"/> and at most as wide. Shown and hidden with the
    /// returned label's object, the plate's too.
    /// </summary>
    public static Label Notice(Runtime rt, SceneObject parent, string name, string text, RectLayout box, float fontSize, Color color)
    {
        var obj = rt.CreateObject(name, parent);
        var plate = obj.AddComponent<Image>();
        plate.Layout = box;
        plate.Color = NoticePlateColor;
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        plate.SizedTo = label;
        return label;
    }

    /// <summary>A rectangle of the given size at a point of the parent given as fractions (0..1).</summary>
    public static RectLayout At(float anchorX, float anchorY, float width, float height, float offsetX = 0f, float offsetY = 0f) =>
        RectLayout.At(new Vector2(anchorX, anchorY), new Vector2(offsetX, offsetY), new Vector2(width, height));

    /// <summary>A band across the full width of the parent, <paramref name="height"/> tall, its top at <paramref name="top"/> px.</summary>
    public static RectLayout TopBand(float top, float height) =>
        new(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, top), new Vector2(0f, top + height));
}
