using System.Numerics;
using Anayol.Assets;
using Anayol.Content.Behaviours;
using Anayol.Content.Builders;
using Anayol.Content.Interface;
using Anayol.Engine.Audio;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Engine.Rendering;
using Anayol.Game.driving;
using Anayol.Game.economy;
using Anayol.Game.state;
using Anayol.Game.workshop;

namespace Anayol.Content.Scenes;

// The workshop in the hub's garage: the hub's "Workshop" button hands the player the mechanic on
// foot under a camera at the door. The laptop on the workbench opens the parts shop; every part
// bought waits on the floor round the car being restored, and standing at it offers its fitting.
public static partial class HubScene
{
    public const string WorkshopText = "Workshop";

    /// <summary>Where the car being restored stands, in the garage's floor axes; its nose faces the door.</summary>
    public static readonly Vector3 ProjectCarAt = new(0f, 0.12f, 0.2f);

    /// <summary>The restored car's top with its roof rack and the bonnet open, above its floor.</summary>
    public const float ProjectCarTop = 1.56f;

    /// <summary>
    /// Where the workshop's camera may stand, in the garage's floor axes: high in the corners and
    /// over the middle of each wall, a step in from the walls and under the ceiling lamps.
    /// </summary>
    public static readonly Vector3[] CameraSpots = CameraRing(Garage.Width / 2f - 1.2f, Garage.Depth / 2f - 1.0f, 3.0f);

    private static Vector3[] CameraRing(float x, float z, float y) =>
    [
        new(x, y, -z), new(-x, y, -z), new(0f, y, -z), new(x, y, 0f), new(-x, y, 0f), new(x, y, z), new(-x, y, z), new(0f, y, z),
    ];

    private static void Workshop(Runtime rt, Garage garage, HubMenu hub, Camera yardCamera, Canvas[] screens, BackSteps steps)
    {
        var room = garage.Root;
        var car = ProjectCar.Build(rt, room, ProjectCarAt, 180f);
        var ui = WorkshopInterface.Build(rt);
        var shop = PartShopPanel.Build(rt);
        var waiting = new SceneObject[WorkshopParts.Count];
        for (var i = 0; i < waiting.Length; i++)
            waiting[i] = WaitingPart(rt, car.Root, i, ui.Prompts[i]);

        var sale = shop.Canvas.Object.AddComponent<satinalmasistemi>();
        shop.Canvas.Object.AddComponent<totalscore>().field = shop.Money;
        var status = shop.Canvas.Object.AddComponent<PartShopStatus>();
        status.Shop = shop.Canvas;
        status.Status = shop.Status;
        status.NoMoney = shop.NoMoney.Object;
        var fitting = car.Root.AddComponent<parcatakmasistemi>();
        fitting.events = ui.Restored;
        rt.CreateObject("Restore jingle", car.Root).AddComponent<RestoreJingle>().Notice = ui.Restored;
        fitting.kriko = car.Jack;
        fitting.soloncollider = car.WheelCollider;
        fitting.calistirbutton = ui.Start.Object;
        for (var i = 0; i < WorkshopParts.Count; i++)
        {
            var forSale = sale.Part(i);
            forSale.PurchaseButton = shop.Buy[i].Object;
            forSale.FittingTrigger = waiting[i];
            shop.Buy[i].OnClick = sale.BuyOperation(i);
            var toFit = fitting.Part(i);
            toFit.PartObject = car.Parts[i];
            toFit.FittingTrigger = waiting[i];
            toFit.Prompt = ui.Prompts[i];
            toFit.SecondPicture = ui.Missing[i];
            ui.FitButtons[i].OnClick = fitting.FitOperation(i);
        }
        shop.Wipe.OnClick = () => shop.WipeConfirm.Object.SetActive(!shop.WipeConfirm.Object.ActiveSelf);
        shop.WipeConfirm.OnClick = () =>
        {
            sale.delete();
            shop.WipeConfirm.Object.SetActive(false);
        };
        void CloseShop()
        {
            shop.Canvas.Enabled = false;
            ui.Canvas.Enabled = true;
        }
        shop.Done.OnClick = CloseShop;

        var laptop = Laptop(rt, room);
        var use = laptop.AddComponent<uselaptop>();
        use.alisveris = shop.Canvas;
        use.fps = ui.Canvas;
        use.laptopokey = ui.LaptopOk.Object;
        use.usecomputertext = ui.LaptopText;
        ui.LaptopOk.OnClick = use.okeyy;

        var engine = car.Root.AddComponent<AudioSource>();
        engine.Clip = Sounds.Start;
        var driveOut = car.Root.AddComponent<DriveOut>();
        driveOut.Engine = engine;
        ui.Start.OnClick = driveOut.Press;

        var (mechanic, mover, look) = Mechanic(rt, room);
        var controls = ui.Canvas.Object.AddComponent<FootControls>();
        controls.Mover = mover;
        controls.Forward = ui.Forward;
        controls.Back = ui.Back;
        controls.Left = ui.Left;
        controls.Right = ui.Right;

        var camera = SceneCamera.Build(rt, room.Transform.TransformPoint(CameraSpots[0]), look.Position, Palette.Sky, 70f, "Workshop camera");
        camera.Enabled = false;
        camera.Object.GetComponent<AudioListener>()!.Enabled = false;
        var frame = camera.Object.AddComponent<WorkshopCamera>();
        frame.Room = room.Transform;
        frame.Mechanic = mechanic.Transform;
        frame.Spots = CameraSpots;
        var shape = VehicleShape.Car;
        var reach = new Vector3((shape.Width / 2f) + 0.15f, 0f, (shape.Length / 2f) + 0.1f);
        frame.CarMin = ProjectCarAt - reach;
        frame.CarMax = ProjectCarAt + reach + new Vector3(0f, ProjectCarTop, 0f);

        var enter = Ui.Button(rt, hub.Canvas.Object, WorkshopText, Ui.At(0f, 0f, 210f, 64f, 130f, 50f), null, new Color(120, 80, 40), 30f);
        void InWorkshop(bool inside)
        {
            foreach (var s in screens)
                s.Enabled = false;
            hub.Canvas.Enabled = !inside;
            ui.Canvas.Enabled = inside;
            shop.Canvas.Enabled = false;
            SetCamera(yardCamera, !inside);
            SetCamera(camera, inside);
            mover.Enabled = inside;
        }
        void ToYard() => InWorkshop(false);
        enter.OnClick = () => InWorkshop(true);
        ui.Yard.OnClick = ToYard;
        // The shop opens over the workshop: the back key closes it first, then leaves the garage.
        steps.Add(shop.Canvas, CloseShop);
        steps.Add(ui.Canvas, ToYard);
    }

    private static void SetCamera(Camera camera, bool on)
    {
        camera.Enabled = on;
        if (camera.Object.GetComponent<AudioListener>() is { } listener)
            listener.Enabled = on;
    }

    /// <summary>A bought part waiting on a pallet, with the zone that shows its fitting prompt to the figure.</summary>
    private static SceneObject WaitingPart(Runtime rt, SceneObject car, int part, SceneObject prompt)
    {
        var spot = WorkshopParts.All[part].WaitingSpot;
        var obj = Scenery.Anchor(rt, car, "Waiting " + WorkshopParts.All[part].Operation, new Vector3(spot.X, 0f, spot.Y));
        Prims.Standing(rt, obj, "Pallet", new Vector3(0.6f, 0.1f, 0.6f), Vector3.Zero, Palette.Wood, isStatic: false);
        Prims.Standing(rt, obj, "Box", new Vector3(0.42f, 0.34f, 0.42f), new Vector3(0f, 0.1f, 0f), new Color(200, 160, 90), isStatic: false);
        Prims.Standing(rt, obj, "Tag", new Vector3(0.44f, 0.05f, 0.44f), new Vector3(0f, 0.44f, 0f), Palette.Orange, isStatic: false).Glowing();
        var zone = obj.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(0.9f, 2f, 0.9f);
        zone.Center = new Vector3(0f, 1f, 0f);
        obj.AddComponent<takilcakparcatriger>().takilcakparcaimage = prompt;
        return obj;
    }

    /// <summary>
    /// The laptop at the workbench's left end, straight ahead of the mechanic's way in, with the
    /// zone in front of the bench where the figure uses it: clear of every waiting part's zone.
    /// </summary>
    private static SceneObject Laptop(Runtime rt, SceneObject room)
    {
        var front = Garage.WorkbenchFoot.Z - Garage.WorkbenchSize.Z / 2f;
        var top = new Vector3(Garage.WorkbenchFoot.X - 0.9f, Garage.WorkbenchFoot.Y + Garage.WorkbenchSize.Y, Garage.WorkbenchFoot.Z);
        Prims.Box(rt, room, "Laptop base", new Vector3(0.5f, 0.03f, 0.35f), top, Palette.DarkMetal);
        var screen = Prims.Box(rt, room, "Laptop screen", new Vector3(0.5f, 0.32f, 0.02f), top + new Vector3(0f, 0.16f, 0.17f), new Color(90, 170, 255));
        screen.Glowing();
        const float depth = 1.1f;
        var zone = Scenery.Anchor(rt, room, "Laptop zone", new Vector3(top.X, 1f, front - depth / 2f));
        var volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(1.2f, 2f, depth);
        return zone;
    }

    /// <summary>The mechanic the player walks: tagged as the figure on foot, moved by its own mover, kept in the garage and off the car.</summary>
    private static (SceneObject Figure, Player Mover, Transform Look) Mechanic(Runtime rt, SceneObject room)
    {
        var figure = PlayerFigure.Build(rt, room.Transform.TransformPoint(new Vector3(-2.6f, 0.12f, -3.4f)), 0f, "Mechanic", new Color(200, 90, 30));
        PlayerFigure.Walking(figure);
        var look = rt.CreateObject("Look point", figure);
        look.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        var mover = figure.AddComponent<Player>();
        mover.movementSpeed = 3f;
        mover.turningSpeed = 150f;
        mover.Enabled = false;
        var area = figure.AddComponent<WalkArea>();
        area.Room = room.Transform;
        area.HalfSize = new Vector2(Garage.Width / 2f - 0.5f, Garage.Depth / 2f - 0.5f);
        var shape = VehicleShape.Car;
        area.BlockCentre = new Vector2(ProjectCarAt.X, ProjectCarAt.Z);
        area.BlockHalfSize = new Vector2(shape.Width / 2f + 0.25f, shape.Length / 2f + 0.25f);
        return (figure, mover, look.Transform);
    }
}
