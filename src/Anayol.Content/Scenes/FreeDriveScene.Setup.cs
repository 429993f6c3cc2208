using System.Numerics;
using Anayol.Assets;
using Anayol.Content.Builders;
using Anayol.Content.Interface;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;
using Anayol.Game.driving;
using Anayol.Game.economy;
using Anayol.Game.frontend;
using Anayol.Vehicles;
using Anayol.Vehicles.Cameras;
using Anayol.Vehicles.Dynamics;

namespace Anayol.Content.Scenes;

// The vehicle setup the player can change on foot: gearbox, driven wheels and how far behind the
// chase camera follows, each a slider with its word or number beside it; and the traffic counter
// on the ring by the yard.
public static partial class FreeDriveScene
{
    public const string SetupText = "SETUP";
    public const string SetupDoneText = "Close setup";

    private static void Setup(Runtime rt, SceneObject footCanvas, VehicleParts[] vehicles, EnterExitPlayer probe)
    {
        // Between the score plate at the top and the yard's hint at the bottom, which stay up.
        var panel = Ui.Panel(rt, footCanvas, "Setup panel", Ui.At(0.5f, 0.5f, 560f, 360f, 0f, -30f), Ui.PanelColor, Sprites.Panel);
        Ui.Label(rt, panel.Object, "VEHICLE SETUP", Ui.TopBand(16f, 44f), 36f, new Color(255, 214, 90));
        var gearbox = Row(rt, panel.Object, "Gearbox", 0, 1f, 2f, 1f, "AUTO");
        var gearWord = gearbox.Label.Object.AddComponent<SliderTextShowText>();
        gearWord.type = SliderTextShowText.Type.GearType;
        // Until the player picks, each vehicle drives the wheels it was built with.
        var drive = Row(rt, panel.Object, "Driven wheels", 1, 1f, 3f, 2f, "AS BUILT");
        var driveWord = drive.Label.Object.AddComponent<SliderTextShowText>();
        driveWord.type = SliderTextShowText.Type.DrivingType;
        var distance = Row(rt, panel.Object, "Camera distance", 2, 4f, 12f, 7f, "7 m");
        distance.Label.Object.AddComponent<SliderTextShow>().add = " m";
        var close = Ui.Button(rt, panel.Object, SetupDoneText, Ui.At(0.5f, 1f, 240f, 58f, 0f, -46f), null, Ui.AccentColor, 26f);
        panel.Object.SetActive(false);
        var open = Ui.Button(rt, footCanvas, SetupText, Minimap.Below(200f, 56f), null, new Color(70, 80, 100), 26f);
        // While the panel is open the figure stops looking for a door, so its prompt stays off the panel.
        open.OnClick = () =>
        {
            panel.Object.SetActive(true);
            probe.Enabled = false;
            probe.calistir.SetActive(false);
        };
        close.OnClick = () =>
        {
            panel.Object.SetActive(false);
            probe.Enabled = true;
        };

        // The sliders choose for every vehicle of the map at once, the first of each list being 1.
        gearbox.Slider.OnValueChanged = v =>
        {
            gearWord.ShowValue(v);
            foreach (var vehicle in vehicles)
                vehicle.Controller.Gearbox = v >= 2f ? Gearbox.Manual : Gearbox.Automatic;
        };
        drive.Slider.OnValueChanged = v =>
        {
            driveWord.ShowValue(v);
            foreach (var vehicle in vehicles)
                vehicle.Controller.DriveWheels = v switch { <= 1f => DriveWheels.Front, <= 2f => DriveWheels.Rear, _ => DriveWheels.All };
        };
        distance.Slider.OnValueChanged = v =>
        {
            distance.Label.Object.GetComponent<SliderTextShow>()!.ShowValue(v);
            foreach (var vehicle in vehicles)
            {
                if (vehicle.Root.GetComponent<VehicleCameraSettings>() is { } settings)
                    settings.Distance = v;
            }
        };
    }

    private static (Slider Slider, Label Label) Row(Runtime rt, SceneObject panel, string title, int row, float min, float max, float start, string shown)
    {
        var top = 80f + row * 78f;
        Ui.Label(rt, panel, title, Ui.At(0f, 0f, 200f, 34f, 130f, top + 20f), 24f, Color.White, TextAlign.Left);
        var obj = rt.CreateObject("Slider " + title, panel);
        var slider = obj.AddComponent<Slider>();
        slider.Layout = Ui.At(0.5f, 0f, 200f, 30f, 60f, top + 20f);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = true;
        slider.Color = Ui.AccentColor;
        slider.Value = start;
        var label = Ui.Label(rt, panel, shown, Ui.At(1f, 0f, 100f, 34f, -70f, top + 20f), 24f, new Color(255, 214, 90));
        return (slider, label);
    }

    /// <summary>A counting loop across the ring by the yard: every collider that passes adds to the stored count.</summary>
    private static void TrafficCounter(Runtime rt)
    {
        var at = new Vector3(-60f, 0f, -HalfZ);
        var loop = rt.CreateObject("Traffic counter");
        loop.Transform.LocalPosition = at + new Vector3(0f, 1f, 0f);
        var volume = loop.AddComponent<Engine.Physics.BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(1f, 2f, RoadWidth);
        loop.AddComponent<RedCounter>();
        Prims.Strip(rt, null, "Counter loop", [at + new Vector3(0f, 0f, -RoadWidth / 2f + 0.5f), at + new Vector3(0f, 0f, RoadWidth / 2f - 0.5f)], 0.5f, 0.05f, Palette.DarkMetal);
        Prims.Standing(rt, null, "Counter box", new Vector3(0.5f, 1.2f, 0.4f), at + new Vector3(0f, 0f, RoadWidth / 2f + 1.5f), Palette.Metal);
    }
}
