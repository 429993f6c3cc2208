using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Game.platform;
using Anayol.Game.Tests.support;
using Anayol.Game.workshop;

namespace Anayol.Game.Tests.workshop;

/// <summary>
/// A workshop scene wired through the components' typed part fields: a fitting trigger per part, spaced along X so
/// that a body enters one at a time, each holding a fitting zone whose prompt carries the part's
/// fit button ("fit motor" ...); the shop with a purchase button per part ("buy motor" ...); the
/// fitting component with the parts, second pictures, jack, wheel collider, start button and
/// events object. The hub stands empty beside it; <see cref="Restart"/> loads the workshop again.
/// </summary>
internal sealed class WorkshopFixture
{
    public const string Scene = "garage";
    private const float Spacing = 10f;
    private readonly bool _startControlsShown;

    public WorkshopFixture(Action<PrefStore>? seed = null, Action<Runtime>? before = null, Action<Runtime>? after = null,
        bool startControlsShown = false)
    {
        _startControlsShown = startControlsShown;
        World.Scene(Scene, rt =>
        {
            before?.Invoke(rt);
            Build(rt);
            after?.Invoke(rt);
        }).Empty("anabolum");
        seed?.Invoke(World.Prefs);
        World.Boot(Scene).Step();
    }

    public GameWorld World { get; } = new();

    public PrefStore Prefs => World.Prefs;

    public satinalmasistemi Shop { get; private set; } = null!;

    public Dictionary<string, SceneObject> PurchaseButtons { get; } = new();

    public Dictionary<string, SceneObject> Triggers { get; } = new();

    public parcatakmasistemi Fitting { get; private set; } = null!;

    public Dictionary<string, SceneObject> Prompts { get; } = new();

    public Dictionary<string, SceneObject> PartObjects { get; } = new();

    public Dictionary<string, SceneObject> Pictures { get; } = new();

    public SceneObject Jack { get; private set; } = null!;

    public SceneObject WheelCollider { get; private set; } = null!;

    public SceneObject StartButton { get; private set; } = null!;

    public SceneObject Events { get; private set; } = null!;

    public RigidBody Car { get; private set; } = null!;

    public int Count => Prefs.GetInt("takilanparca");

    /// <summary>The parts shown on the vehicle, in catalogue order.</summary>
    public IEnumerable<string> Mounted => Catalogue.Ops.Where(op => PartObjects[op].ActiveSelf);

    public IEnumerable<string> PromptsShown => Catalogue.Ops.Where(op => Prompts[op].ActiveSelf);

    public IEnumerable<string> PicturesShown => Catalogue.Ops.Where(op => Pictures[op].ActiveSelf);

    public bool StartControlsShown => StartButton.ActiveSelf && Events.ActiveSelf;

    public RigidBody Figure { get; private set; } = null!;

    public int Money => Prefs.GetInt("mypara");

    /// <summary>The parts whose purchase button is shown, in catalogue order.</summary>
    public IEnumerable<string> Offered => Catalogue.Ops.Where(op => PurchaseButtons[op].ActiveSelf);

    /// <summary>The parts whose fitting trigger is shown, in catalogue order.</summary>
    public IEnumerable<string> TriggersShown => Catalogue.Ops.Where(op => Triggers[op].ActiveSelf);

    /// <summary>Presses the part's purchase button in the next frame.</summary>
    public WorkshopFixture Buy(string op)
    {
        World.Press("buy " + op);
        return this;
    }

    /// <summary>Walks the figure into the part's fitting zone and presses the prompt's button.</summary>
    public WorkshopFixture FitFromPrompt(string op)
    {
        Walk(Figure, op);
        World.Press("fit " + op);
        return this;
    }

    /// <summary>Moves the body into the part's fitting trigger; the next frame reports the entry.</summary>
    public WorkshopFixture Walk(RigidBody body, string op)
    {
        body.Transform.Position = Triggers[op].Transform.Position;
        World.Step();
        return this;
    }

    public WorkshopFixture Leave(RigidBody body)
    {
        body.Transform.Position = new System.Numerics.Vector3(-40, 0, body == Figure ? 0 : 10);
        World.Step();
        return this;
    }

    /// <summary>Discards the scene and builds it afresh, as a scene load does; runs its first frame.</summary>
    public WorkshopFixture Restart()
    {
        World.Runtime.Scenes.Load(Scene);
        World.Step(2);
        return this;
    }

    private void Build(Runtime rt)
    {
        foreach (var map in new[] { PurchaseButtons, Triggers, Prompts, PartObjects, Pictures })
            map.Clear();
        // The zones come first so that they start before the shop hides their triggers.
        Fitting = new parcatakmasistemi();
        var promptCanvas = Ui.Canvas(rt, "prompts");
        for (var i = 0; i < Catalogue.Count; i++)
        {
            var op = Catalogue.Op(i);
            var trigger = Bodies.Trigger(rt, op + "triger");
            trigger.Transform.Position = new System.Numerics.Vector3(i * Spacing, 0, 0);
            var prompt = Ui.Button(promptCanvas, "fit " + op, Fitting.FitOperation(i)).Object;
            trigger.AddComponent(new takilcakparcatriger { takilcakparcaimage = prompt });
            Triggers[op] = trigger;
            Prompts[op] = prompt;
        }

        Shop = rt.CreateObject("shop").AddComponent(new satinalmasistemi());
        var shopCanvas = Ui.Canvas(rt, "shop canvas");
        for (var i = 0; i < Catalogue.Count; i++)
        {
            var op = Catalogue.Op(i);
            var button = Ui.Button(shopCanvas, "buy " + op, Shop.BuyOperation(i)).Object;
            var fields = Shop.Part(i);
            fields.PurchaseButton = button;
            fields.FittingTrigger = Triggers[op];
            PurchaseButtons[op] = button;
        }

        var vehicle = rt.CreateObject("workshop car");
        for (var i = 0; i < Catalogue.Count; i++)
        {
            var op = Catalogue.Op(i);
            PartObjects[op] = rt.CreateObject(op + "parca", vehicle);
            Pictures[op] = rt.CreateObject(op + "imagetoplu");
            var fields = Fitting.Part(i);
            fields.PartObject = PartObjects[op];
            fields.SecondPicture = Pictures[op];
            fields.Prompt = Prompts[op];
            fields.FittingTrigger = Triggers[op];
        }
        Jack = rt.CreateObject("kriko", vehicle);
        WheelCollider = rt.CreateObject("soloncollider", vehicle);
        WheelCollider.SetActive(false);
        StartButton = Ui.Button(Ui.Canvas(rt, "start canvas"), "start", () => { }).Object;
        StartButton.SetActive(_startControlsShown);
        Events = rt.CreateObject("events");
        Events.SetActive(_startControlsShown);
        Fitting.kriko = Jack;
        Fitting.soloncollider = WheelCollider;
        Fitting.calistirbutton = StartButton;
        Fitting.events = Events;
        rt.CreateObject("fitting").AddComponent(Fitting);

        Figure = Bodies.Body(rt, "figure", "adam", kinematic: true, x: -40);
        Car = Bodies.Body(rt, "car", "Player", kinematic: true, x: -60);
    }
}
