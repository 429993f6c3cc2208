using System.Reflection;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Game.platform;
using Anayol.Game.Tests.support;
using Anayol.Game.workshop;

namespace Anayol.Game.Tests.workshop;

/// <summary>
/// A workshop scene wired by the fields' own names: the shop with a purchase button per part
/// ("buy motor" ...) and a fitting trigger per part, spaced along X so that a body enters one at
/// a time. The hub stands empty beside it; <see cref="Restart"/> loads the workshop again.
/// </summary>
internal sealed class WorkshopFixture
{
    public const string Scene = "garage";
    private const float Spacing = 10f;

    public WorkshopFixture(Action<PrefStore>? seed = null, Action<Runtime>? before = null, Action<Runtime>? after = null)
    {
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

    /// <summary>Discards the scene and builds it afresh, as a scene load does; runs its first frame.</summary>
    public WorkshopFixture Restart()
    {
        World.Runtime.Scenes.Load(Scene);
        World.Step(2);
        return this;
    }

    public static Action Operation(object component, string name) =>
        component.GetType().GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)!
            .CreateDelegate<Action>(component);

    public static void SetField(object component, string name, object value) =>
        component.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance)!.SetValue(component, value);

    private void Build(Runtime rt)
    {
        PurchaseButtons.Clear();
        Triggers.Clear();
        Shop = rt.CreateObject("shop").AddComponent(new satinalmasistemi());
        var shopCanvas = Ui.Canvas(rt, "shop canvas");
        var i = 0;
        foreach (var op in Catalogue.Ops)
        {
            var button = Ui.Button(shopCanvas, "buy " + op, Operation(Shop, op)).Object;
            var trigger = Bodies.Trigger(rt, op + "triger");
            trigger.Transform.Position = new System.Numerics.Vector3(i++ * Spacing, 0, 0);
            SetField(Shop, op + "purchase", button);
            SetField(Shop, op + "triger", trigger);
            PurchaseButtons[op] = button;
            Triggers[op] = trigger;
        }
        Figure = Bodies.Body(rt, "figure", "adam", kinematic: true, x: -40);
    }
}
