using System.Numerics;
using Anayol.Content.Behaviours;
using Anayol.Content.Builders;
using Anayol.Content.Effects;
using Anayol.Content.Interface;
using Anayol.Engine.Core;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Engine.Rendering;
using Anayol.Game.driving;
using Anayol.Game.state;
using Anayol.Vehicles;

namespace Anayol.Content.Scenes;

// The player on foot: the figure with its own camera and arrows, getting into any of the three
// vehicles at its door (the get-in key or button, or GET IN standing in for it) and out again
// (the same, or GET OUT).
public static partial class FreeDriveScene
{
    public const string GetInText = "GET IN";
    public const string GetOutText = "GET OUT";
    public const string PickupText = "Drive the pickup";
    public const string OnFootHint = "Walk to a vehicle and get in";
    public const string DrivingHint = "Coins on the roads pay into the score";
    // The yard's hint as each device says it, with the key or button bound; the one in use is shown.
    public const string YardHintLead = "Walk up to a door, then press ";
    public const string YardHintTouch = YardHintLead + GetInText;

    /// <summary>The hint for a keyboard player on the default bindings.</summary>
    public static string YardHintKeyboard => YardHint(InputDevice.Keyboard, new InputBindings());

    /// <summary>The hint for a gamepad player on the default bindings.</summary>
    public static string YardHintGamepad => YardHint(InputDevice.Gamepad, new InputBindings());

    public static string YardHint(InputDevice device, InputBindings bindings) =>
        EntryKeys.Name(device, bindings) is { } name ? YardHintLead + name : YardHintTouch;

    /// <summary>The gravel yard inside the ring where the three vehicles wait, noses to the road.</summary>
    public static readonly Vector3 YardCentre = new(-94f, 0f, -HalfZ + RoadWidth / 2f + 9f);

    private const float YardWidth = 38f;

    public static Vector3 YardSpot(int i) => YardCentre + new Vector3(-8f + 8f * i, 0f, 0f);

    /// <summary>A kind waiting in its bay of the yard, in its own paint, named as its model.</summary>
    private static VehicleParts YardVehicle(Runtime rt, VehicleEntry vehicle, int bay) => YardVehicle(rt, vehicle, bay, out _);

    private static VehicleParts YardVehicle(Runtime rt, VehicleEntry vehicle, int bay, out SceneObject bodywork) =>
        PlayerVehicle.Build(rt, vehicle.Kind, YardSpot(bay), 180f, vehicle.Paint, vehicle.Model.Name, out bodywork);

    /// <summary>Where the figure starts: at the car's driver door, facing it.</summary>
    public static Vector3 FigureStart => YardSpot(0) + new Vector3(2.4f, 0f, 0.2f);

    private static void BuildVehicleYard(Runtime rt)
    {
        // Four bays: the fourth, at the yard's east end, for the restored car.
        PavedArea.On(Prims.Box(rt, null, "Vehicle yard", new Vector3(YardWidth, 0.05f, 14f), YardCentre + new Vector3(4f, 0.025f, 0f), Palette.Paving), new Vector2(YardWidth, 14f));
        for (var i = 0; i < 5; i++)
            Prims.Strip(rt, null, "Bay line", [YardCentre + new Vector3(-12f + 8f * i, 0f, -5f), YardCentre + new Vector3(-12f + 8f * i, 0f, 5f)], 0.15f, 0.06f, Palette.LineWhite);
        Scenery.TrafficCone(rt, YardCentre + new Vector3(-14f, 0f, -6f));
        Scenery.TrafficCone(rt, YardCentre + new Vector3(22f, 0f, -6f));
    }

    private static SceneObject OnFoot(Runtime rt, Driving driving, VehicleParts[] vehicles, VehicleParts pickup, DrivingHud hud)
    {
        var foot = Ui.Canvas(rt, "On-foot controls", 15, focus: CanvasFocus.None);
        var root = foot.Object;
        var (left, right, forward, back) = WalkingArrows.Build(rt, root);
        var getIn = Ui.Button(rt, root, GetInText, Ui.At(0.5f, 1f, 240f, 76f, 0f, -110f), null, Ui.AccentColor, 34f);
        var hintLabel = Ui.Notice(rt, root, "Yard hint", YardHint(rt.Input.LastDevice, rt.Input.Bindings), Ui.At(0.5f, 1f, Ui.NoticeWidth, 0f, 0f, -196f), 24f, new Color(255, 214, 90));
        // On the canvas, not the label: the label is hidden while another prompt is nearer, and must be right when it shows.
        var prompt = root.AddComponent<DevicePrompt>();
        prompt.Label = hintLabel;
        prompt.Text = YardHint;
        var hint = hintLabel.Object;
        var boardPickup = Ui.Button(rt, root, PickupText, Ui.At(0.5f, 1f, 300f, 60f, 0f, -230f), null, new Color(40, 120, 70), 26f);
        // The touch buttons stand in for the get-in key: down for this one frame, as a key press would be.
        getIn.OnClick = () => rt.Input.Press(EntryKeys.Action);

        // The title's hint as it holds: on foot with the on-foot controls, driving with the driving ones.
        DrivingMap.Hint(rt, root, OnFootHint);
        DrivingMap.Hint(rt, driving.ControlsCanvas.Object, DrivingHint);

        var figure = Figure(rt, getIn.Object, out var mover, out var probe);
        var controls = root.AddComponent<FootControls>();
        controls.Mover = mover;
        controls.Forward = forward;
        controls.Back = back;
        controls.Left = left;
        controls.Right = right;
        var playerCamera = PlayerCamera(rt, figure);

        var rig = driving.Camera.Object;
        var change = rig.AddComponent<CarChange>();
        change.kamyonet = pickup.Root;
        change.playercam = playerCamera;
        change.dualtouch = root;
        change.rcccanvas = driving.ControlsCanvas;
        change.carcamera = rig;

        var controlsCanvas = driving.ControlsCanvas.Object;
        var getOut = Ui.Button(rt, controlsCanvas, GetOutText, Minimap.Below(200f, 60f), null, Ui.DangerColor, 28f);
        getOut.OnClick = () => rt.Input.Press(EntryKeys.Action);
        foreach (var v in vehicles)
        {
            var entry = v.Root.AddComponent<EnterExitCar>();
            entry.playercam = playerCamera;
            entry.dualtouch = root;
            entry.player = figure;
            entry.calistir = getIn.Object;
            entry.rcccanvas = driving.ControlsCanvas;
            entry.istopet = Ui.Notice(rt, controlsCanvas, "In the vehicle", "IN THE " + v.Root.Name.ToUpperInvariant(), Minimap.Below(200f, 0f, gap: 84f), 22f, new Color(255, 214, 90)).Object;
            entry.sofie = v.RigidBody;
            entry.getOutPosition = DoorSpot(rt, v);
        }

        // The pickup can be boarded from its button anywhere near it; the figure goes in with the
        // player, so the pickup lets them out again at its door like the others.
        var nearPickup = rt.CreateObject("Pickup zone", pickup.Root);
        var zone = nearPickup.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(6f, 2.5f, 8f);
        nearPickup.AddComponent<buttonenabler>().canvasbutton = boardPickup.Object;
        boardPickup.OnClick = () =>
        {
            change.kamyonetbin();
            pickup.Root.Send(Messages.Act, figure);
        };

        // Centred on the yard's middle as before, where the nearest prompt is judged from, and
        // reaching past the fourth bay.
        var yard = Scenery.Anchor(rt, null, "Yard zone", YardCentre + new Vector3(0f, 1.5f, 0f));
        var yardVolume = yard.AddComponent<BoxCollider>();
        yardVolume.IsTrigger = true;
        yardVolume.Size = new Vector3(YardWidth + 8f, 3f, 14f);
        yard.AddComponent<calistirenter>().calistir = hint;

        Setup(rt, root, vehicles, probe);
        if (hud.MinimapFollow is { } map)
            map.Figure = figure;
        return figure;
    }

    /// <summary>
    /// Where the player stands after getting out: at the driver's door facing it, as at the start,
    /// so the door probe touches the vehicle and the get-in key takes them back in.
    /// </summary>
    private static Transform DoorSpot(Runtime rt, VehicleParts vehicle)
    {
        var spot = rt.CreateObject(DoorSpotName, vehicle.Root);
        spot.Transform.LocalPosition = new Vector3(-(vehicle.Layout.ChassisSize.X / 2f + DoorGap), 0f, 0f);
        spot.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f);
        return spot.Transform;
    }

    private const string DoorSpotName = "Driver door spot";

    // From the body's side to the figure's middle, about where the figure starts: clear of the open
    // door, and the door probe still reaches the body.
    private const float DoorGap = 1.4f;

    /// <summary>The player on foot: tagged as the figure, moved by its mover, probing ahead at waist height for a door.</summary>
    private static SceneObject Figure(Runtime rt, SceneObject prompt, out Player mover, out EnterExitPlayer probe)
    {
        var figure = PlayerFigure.Build(rt, FigureStart, -90f, "Player figure");
        PlayerFigure.Walking(figure);
        mover = figure.AddComponent<Player>();
        mover.movementSpeed = 4f;
        mover.turningSpeed = 140f;
        // Out in front of the figure's own capsule, at the height of a vehicle's body.
        var door = rt.CreateObject("Door probe", figure);
        door.Transform.LocalPosition = new Vector3(0f, 0.8f, 0.35f);
        probe = door.AddComponent<EnterExitPlayer>();
        probe.calistir = prompt;
        probe.maxRayDistance = 2f;
        return figure;
    }

    /// <summary>The on-foot camera: over the figure's ground position and turned with it, looking over its shoulder.</summary>
    private static SceneObject PlayerCamera(Runtime rt, SceneObject figure)
    {
        var follower = rt.CreateObject("Player camera");
        follower.Transform.LocalPosition = figure.Transform.Position;
        follower.AddComponent<FollowCharacter>().MainTarget = figure.Transform;
        var camera = SceneCamera.Build(rt, Vector3.Zero, Vector3.UnitZ, Palette.Sky, 62f, "Player camera view");
        camera.Far = 800f;
        camera.Object.Transform.SetParent(follower.Transform, keepWorldPose: false);
        camera.Object.Transform.LocalPosition = new Vector3(0.6f, 2.3f, -4.4f);
        camera.Object.Transform.LocalEulerAngles = new Vector3(14f, 0f, 0f);
        return follower;
    }
}
