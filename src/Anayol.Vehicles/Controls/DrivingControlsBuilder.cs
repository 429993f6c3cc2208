using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;

namespace Anayol.Vehicles.Controls;

/// <summary>
/// Makes the driving controls canvas on a 1280×720 layout: steering at the bottom left, pedals at
/// the bottom right with the handbrake above them, gear buttons beside them, the speed and gear
/// in the middle at the bottom, the camera-view button at the top right.
/// </summary>
public static class DrivingControlsBuilder
{
    public const string ThrottleText = "GAS";
    public const string BrakeText = "BRAKE";
    public const string LeftText = "LEFT";
    public const string RightText = "RIGHT";
    public const string HandbrakeText = "HANDBRAKE";
    public const string CameraText = "CAMERA";
    public const string GearUpText = "+";
    public const string GearDownText = "-";

    private static readonly Color Pedal = new(30, 36, 48, 170);
    private static readonly Color Accent = new(190, 60, 40, 190);
    // Opaque: the road's bright markings shone through a see-through plate and fought the digits.
    private static readonly Color Plate = new(14, 18, 28, 255);

    /// <summary>The canvas object with its <see cref="Canvas"/> and <see cref="DrivingControls"/>; enabled unless told otherwise.</summary>
    public static DrivingControls Build(Runtime runtime, string name = "Driving controls", int sortOrder = 20,
        bool enabled = true, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = runtime.CreateObject(name, parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.Enabled = enabled;
        // Pedals and steering are held by pointer or touch; the keyboard and gamepad drive directly.
        canvas.Focus = CanvasFocus.None;
        var controls = root.AddComponent<DrivingControls>();
        controls.Canvas = canvas;

        var bottomLeft = new Vector2(0f, 1f);
        var bottomRight = new Vector2(1f, 1f);
        controls.SteerLeft = Button(runtime, root, LeftText, bottomLeft, new Vector2(105f, -105f), new Vector2(150f, 150f), Pedal);
        controls.SteerRight = Button(runtime, root, RightText, bottomLeft, new Vector2(275f, -105f), new Vector2(150f, 150f), Pedal);
        controls.Throttle = Button(runtime, root, ThrottleText, bottomRight, new Vector2(-105f, -125f), new Vector2(150f, 190f), Pedal);
        controls.Brake = Button(runtime, root, BrakeText, bottomRight, new Vector2(-275f, -105f), new Vector2(150f, 150f), Pedal);
        controls.Handbrake = Button(runtime, root, HandbrakeText, bottomRight, new Vector2(-190f, -290f), new Vector2(220f, 80f), Accent, 24f);
        controls.GearUp = Button(runtime, root, GearUpText, bottomRight, new Vector2(-410f, -165f), new Vector2(90f, 80f), Pedal, 40f);
        controls.GearDown = Button(runtime, root, GearDownText, bottomRight, new Vector2(-410f, -70f), new Vector2(90f, 80f), Pedal, 40f);
        controls.CameraView = Button(runtime, root, CameraText, new Vector2(1f, 0f), new Vector2(-95f, 55f), new Vector2(150f, 64f), Pedal, 24f);
        controls.CameraView.OnClick = controls.CycleView;

        var plate = runtime.CreateObject("Speed plate", root);
        var image = plate.AddComponent<Image>();
        image.Layout = RectLayout.At(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(260f, 110f));
        image.Color = Plate;
        controls.Speed = Label(runtime, plate, "Speed", "0", new RectLayout(new Vector2(0f, 0f), new Vector2(0.7f, 0.75f), Vector2.Zero, Vector2.Zero), 54f);
        controls.Unit = Label(runtime, plate, "Unit", DrivingControls.KilometresText, new RectLayout(new Vector2(0f, 0.6f), new Vector2(0.7f, 1f), Vector2.Zero, Vector2.Zero), 20f);
        controls.Gear = Label(runtime, plate, "Gear", "N", new RectLayout(new Vector2(0.7f, 0f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero), 48f);
        return controls;
    }

    private static Button Button(Runtime runtime, SceneObject parent, string text, Vector2 anchor, Vector2 offset, Vector2 size,
        Color color, float fontSize = 28f)
    {
        var obj = runtime.CreateObject("Button " + text, parent);
        var button = obj.AddComponent<Button>();
        button.Text = text;
        button.Layout = RectLayout.At(anchor, offset, size);
        button.Color = color;
        button.FontSize = fontSize;
        button.IsOnScreenControl = true;
        return button;
    }

    private static Label Label(Runtime runtime, SceneObject parent, string name, string text, RectLayout layout, float fontSize)
    {
        var obj = runtime.CreateObject(name, parent);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.Layout = layout;
        label.FontSize = fontSize;
        return label;
    }
}
