/*
 * Builds the title scene from nothing in a single call to Build. The backdrop comes first because
 * it creates the garage door and the camera, whose transforms the animator's tracks then write to.
 * The interface is built next, and the menu component is added last, when the animator, the
 * loading panel and the buttons it has to be tied to exist. The class keeps no state of its own
 * between calls: what changes later lives in the components placed on the scene's objects.
 */
using System.Numerics;
using Anayol.Content.Behaviours;
using Anayol.Content.Builders;
using Anayol.Content.Interface;
using Anayol.Engine.Animation;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Land;
using Anayol.Engine.Rendering;
using Anayol.Game.frontend;
using Anayol.Vehicles;

namespace Anayol.Content.Scenes;

/// <summary>
/// The title screen: a garage at dusk with a car inside behind a half-raised door, a camera
/// swaying slowly in front of it, the title and the five buttons. "animbaslat" rolls the door
/// up and moves the camera in during the 1.5 s before the hub loads or the game quits.
/// </summary>
public static class MenuScene
{
    /// <summary>
    /// Serves as the key the clip is registered under, so whoever starts the animation has to use
    /// exactly this text.
    /// </summary>
    public const string StartTrigger = "animbaslat";
    /// <summary>The clip ends a little before the menu's 1.5 s wait so its last pose is seen.</summary>
    public const float StartAnimationSeconds = 1.35f;
    public const string PlayText = "Play";
    public const string QuitText = "Quit";
    // Each quality button bears the name of the level it sets, so the one lit and the heading agree.
    public static readonly string LowText = AppServices.QualityNames[menu.LowLevel];
    /// <summary>
    /// Looked up once, when the class initialises, so a later change to the names would not reach
    /// these labels. A level without a name there would make the initialiser throw.
    /// </summary>
    public static readonly string MediumText = AppServices.QualityNames[menu.MediumLevel];
    public static readonly string HighText = AppServices.QualityNames[menu.HighLevel];
    /// <summary>
    /// Used for the garage as built and for the clip's first door keys. Both must read the same
    /// value, or the door would jump when the clip starts.
    /// </summary>
    public const float DoorOpenAtRest = 0.62f;
    /// <summary>
    /// Shorter than StartAnimationSeconds, so the door reaches its top 0.15 s before the camera
    /// stops.
    /// </summary>
    private const float DoorSeconds = 1.2f;
    /// <summary>
    /// An offset in the camera rig's own space, not a world position: half a unit down and 7 along
    /// the rig's Z axis.
    /// </summary>
    public static readonly Vector3 CameraMoveIn = new(0f, -0.5f, 7f);

    public static void Build(Runtime rt)
    {
        var backdrop = BuildBackdrop(rt);
        var animator = BuildAnimator(rt, backdrop.Door, backdrop.Camera);
        var ui = BuildInterface(rt);
        var component = rt.CreateObject("Menu").AddComponent<menu>();
        component.anim = animator;
        component.loadcanvas = ui.Loading;
        ui.Play.OnClick = component.play;
        // Quit asks first, "Stay" first, in the level select's words; the menu's exit then runs as before.
        var question = ConfirmPanel.Build(rt, "Quit question", ConfirmPanel.QuitQuestion, ConfirmPanel.StayText, ConfirmPanel.QuitText);
        ui.Quit.OnClick = question.Show;
        question.OnConfirm(component.exit);
        ui.Low.OnClick = component.lowww;
        ui.Medium.OnClick = component.meddd;
        ui.High.OnClick = component.highhh;
        AdvertSettings.AddService(rt);
    }

    /// <summary>
    /// Returns the two objects the start animation moves; the rest of the scenery needs no further
    /// handling.
    /// </summary>
    private static (SceneObject Door, SceneObject Camera) BuildBackdrop(Runtime rt)
    {
        SceneLight.Build(rt, TimeOfDay.Noon, 0.55f);
        // The hilly land is levelled in two places: around the garage, x -45 to 40 and z -38 to
        // 22, and along the road. The houses, trees, fence and lamps below are placed at y = 0
        // inside that rectangle, so one moved outside it could float or sink.
        Ground.Build(rt, Vector3.Zero, Ground.Land(5, Vector3.Zero, new Vector2(400f, 400f), Palette.Grass, TerrainLook.Meadow, relief: 16f, hillSize: 120f)
            .FlattenArea(new Vector2(-45f, -38f), new Vector2(40f, 22f))
            .FlattenAlong([new Vector3(-150f, 0f, -24f), new Vector3(150f, 0f, -24f)], 5f));
        var garage = Garage.Build(rt, Vector3.Zero, DoorOpenAtRest, Palette.WallOchre, doorMoves: true);
        VehicleBuilder.Build(rt, VehicleKind.Car, new Vector3(0f, 0.12f, 0.3f), 180f, Palette.CarPaints[0], "Garage car");
        Prims.Box(rt, null, "Driveway", new Vector3(6f, 0.05f, 16f), new Vector3(0f, 0.025f, -12.5f), Palette.Paving);
        // Runs between the same two end points as the strip flattened above; move both together.
        RoadBuilder.Build(rt, [new Vector3(-150f, 0f, -24f), new Vector3(150f, 0f, -24f)]);
        Scenery.House(rt, new Vector3(-13f, 0f, 1f), 180f, new Vector3(9f, 4.2f, 8f), Palette.Wall, Palette.Roof);
        Scenery.House(rt, new Vector3(15f, 0f, 3f), 180f, new Vector3(8f, 3.8f, 7f), Palette.WallBlue, Palette.DarkRoof);
        Scenery.Fence(rt, new Vector3(-20f, 0f, 9f), new Vector3(22f, 0f, 9f));
        foreach (var (x, z, s) in new[] { (-6.5f, -6f, 1f), (7f, -8f, 1.2f), (-22f, -8f, 1.3f), (24f, -10f, 1.1f), (-8f, 14f, 1.4f), (6f, 16f, 1.2f), (30f, 12f, 1.5f), (-32f, 10f, 1.3f) })
            Scenery.Pine(rt, new Vector3(x, 0f, z), s);
        foreach (var (x, z) in new[] { (-18f, -30f), (4f, -32f), (26f, -31f), (-40f, -34f) })
            Scenery.Broadleaf(rt, new Vector3(x, 0f, z), 1.2f);
        Scenery.LampPost(rt, new Vector3(-4.2f, 0f, -19f), 90f);
        Scenery.LampPost(rt, new Vector3(18f, 0f, -19f), -90f);

        // Two transforms share the camera's motion: the drift belongs to the rig, while the clip
        // writes the local position of the camera beneath it. The sway and the move in therefore
        // add up instead of overwriting each other.
        var rig = rt.CreateObject("Camera rig");
        var drift = rig.AddComponent<CameraDrift>();
        // From the left of the driveway, so the garage stands clear of the title panel on the left.
        drift.BasePosition = new Vector3(-4.5f, 2.6f, -14f);
        drift.LookAt = new Vector3(0f, 1.1f, 0f);
        drift.Period = 30f;
        var camera = SceneCamera.Build(rt, Vector3.Zero, Vector3.UnitZ, Palette.DuskSky, 55f);
        // Without keeping the world pose, the camera takes its zero local position relative to the
        // rig, which is also the pose of the clip's first camera key.
        camera.Object.Transform.SetParent(rig.Transform, keepWorldPose: false);
        camera.Object.Transform.LocalRotation = Quaternion.Identity;
        return (garage.Door, camera.Object);
    }

    private static Animator BuildAnimator(Runtime rt, SceneObject door, SceneObject camera)
    {
        var obj = rt.CreateObject("Menu animator");
        var animator = obj.AddComponent<Animator>();
        // Position and scale are keyed at the same two times, from 0.62 open to fully open, so the
        // door shrinks in step with its rise.
        var doorTrack = new AnimationTrack(door.Transform, AnimatedProperty.LocalPosition,
            new Keyframe(0f, Garage.DoorAt(DoorOpenAtRest)), new Keyframe(DoorSeconds, Garage.DoorAt(1f)));
        var rollTrack = new AnimationTrack(door.Transform, AnimatedProperty.LocalScale,
            new Keyframe(0f, Garage.DoorScaleAt(DoorOpenAtRest)), new Keyframe(DoorSeconds, Garage.DoorScaleAt(1f)));
        var cameraTrack = new AnimationTrack(camera.Transform, AnimatedProperty.LocalPosition,
            new Keyframe(0f, Vector3.Zero), new Keyframe(StartAnimationSeconds, CameraMoveIn));
        animator.AddClip(StartTrigger, new AnimationClip("Garage opens", doorTrack, rollTrack, cameraTrack));
        return animator;
    }

    /// <summary>
    /// Play, Quit and the quality buttons leave here without a click action, which Build assigns
    /// once the menu component exists. Settings is wired on the spot because it needs nothing from
    /// that component.
    /// </summary>
    private static MenuInterface BuildInterface(Runtime rt)
    {
        var canvas = Ui.Canvas(rt, "Menu canvas", focus: CanvasFocus.Menu);
        var root = canvas.Object;
        // The shade covers the left 42% of the screen, and the items on it are anchored at 0.21,
        // half of that, to stay centred on it at any width. Change the two together.
        Ui.Panel(rt, root, "Title shade", new RectLayout(new(0f, 0f), new(0.42f, 1f), Vector2.Zero, Vector2.Zero), new Color(10, 14, 24, 150));
        Ui.Label(rt, root, "Anayol", Ui.At(0.21f, 0f, 480f, 110f, 0f, 120f), 96f, new Color(255, 214, 90));
        Ui.Label(rt, root, "roads, vans and a garage to fill", Ui.At(0.21f, 0f, 480f, 36f, 0f, 190f), 24f, new Color(220, 224, 232));
        var play = Ui.Button(rt, root, PlayText, Ui.At(0.21f, 0f, 300f, 76f, 0f, 290f), null, Ui.AccentColor, 38f);
        var settings = Ui.Button(rt, root, SettingsScreen.OpenText, Ui.At(0.21f, 0f, 300f, 60f, 0f, 374f), null, Ui.ButtonColor);
        settings.OnClick = SettingsScreen.Build(rt).Control.Open;
        var quit = Ui.Button(rt, root, QuitText, Ui.At(0.21f, 0f, 300f, 60f, 0f, 446f), null, Ui.DangerColor);
        // From here the items hang from the bottom edge, hence the anchor of 1 and the negative
        // offsets. The quality buttons are 120 wide and 130 apart, leaving gaps of 10.
        var heading = Ui.Label(rt, root, "Graphics", Ui.At(0.21f, 1f, 300f, 30f, 0f, -150f), 24f, new Color(200, 206, 218));
        var low = Ui.Button(rt, root, LowText, Ui.At(0.21f, 1f, 120f, 52f, -130f, -100f), null, new Color(60, 70, 90), 24f);
        var medium = Ui.Button(rt, root, MediumText, Ui.At(0.21f, 1f, 120f, 52f, 0f, -100f), null, new Color(60, 70, 90), 24f);
        var high = Ui.Button(rt, root, HighText, Ui.At(0.21f, 1f, 120f, 52f, 130f, -100f), null, new Color(60, 70, 90), 24f);
        var marks = root.AddComponent<QualityMarks>();
        marks.Heading = heading;
        // Each button is paired with the level whose name it bears, so a swapped pair would light
        // the wrong one.
        marks.Buttons = [(low, menu.LowLevel), (medium, menu.MediumLevel), (high, menu.HighLevel)];
        marks.Lit = Ui.AccentColor;
        marks.Unlit = new Color(60, 70, 90);
        var loading = LoadingPanel.Build(rt);
        return new MenuInterface(play, quit, low, medium, high, loading);
    }
}
