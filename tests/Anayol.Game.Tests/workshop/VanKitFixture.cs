/*
 * Builds a small scene around one sprinterparca component and lets tests drive it by calling its
 * operations, pressing its buttons or moving bodies in and out of its zone. The Accessories table
 * is the single source: the scene builder walks it to create the objects, and the two dictionaries
 * turn its names into assignments on the kit. The constructor registers the scene, fills the
 * store, then boots and runs one frame, in that order, so the kit starts with the seeded values.
 * Each load runs the builder again and replaces Kit, Canvas, Car, Figure and Objects, so tests
 * must read them from the fixture after a restart.
 */
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Game.platform;
using Anayol.Game.Tests.support;
using Anayol.Game.workshop;

namespace Anayol.Game.Tests.workshop;

/// <summary>
/// The van kit's zone at the origin with its canvas of five offers ("buy sprinterontamp" ...),
/// the van's six accessory objects hidden, the player's car and the figure on foot beside it.
/// </summary>
internal sealed class VanKitFixture
{
    public const string Scene = "van corner";

    /// <summary>
    /// Amount is what a purchase takes from the money, while PriceField names the separate kit
    /// field that the money is checked against. Mounted lists the objects shown once the accessory
    /// is bought, two of them for the skirt. A new row also needs entries in ObjectFields,
    /// PriceFields and Operation.
    /// </summary>
    public static readonly (string Op, string Key, string PriceField, int Amount, string Offer, string[] Mounted)[] Accessories =
    [
        ("sprinterontamp", "sprontamp", "ontamppara", 200, "ontampimage", ["ontampon"]),
        ("sprinterarkatamp", "sprarkatamp", "arkatamppara", 200, "arkatampimage", ["arkatampon"]),
        ("sprinterguneslik", "sprguneslik", "guneslikpara", 50, "guneslikimage", ["guneslik"]),
        ("sprinterskirt", "sprskirt", "skirtpara", 200, "skirtimage", ["etek1", "etek2"]),
        ("sprinterspoiler", "sprspoiler", "spoilerpara", 150, "spoilerimage", ["spoiler"]),
    ];

    // The kit's fields and operations by the names the table gives them, wired by typed references.
    private static readonly Dictionary<string, Action<sprinterparca, SceneObject>> ObjectFields = new()
    {
        ["ontampimage"] = (k, o) => k.ontampimage = o,
        ["arkatampimage"] = (k, o) => k.arkatampimage = o,
        ["guneslikimage"] = (k, o) => k.guneslikimage = o,
        ["skirtimage"] = (k, o) => k.skirtimage = o,
        ["spoilerimage"] = (k, o) => k.spoilerimage = o,
        ["ontampon"] = (k, o) => k.ontampon = o,
        ["arkatampon"] = (k, o) => k.arkatampon = o,
        ["guneslik"] = (k, o) => k.guneslik = o,
        ["etek1"] = (k, o) => k.etek1 = o,
        ["etek2"] = (k, o) => k.etek2 = o,
        ["spoiler"] = (k, o) => k.spoiler = o,
    };

    /// <summary>
    /// Used only for the prices a test passes in. A field that is not named keeps the value the
    /// component gives it.
    /// </summary>
    private static readonly Dictionary<string, Action<sprinterparca, int>> PriceFields = new()
    {
        ["ontamppara"] = (k, p) => k.ontamppara = p,
        ["arkatamppara"] = (k, p) => k.arkatamppara = p,
        ["guneslikpara"] = (k, p) => k.guneslikpara = p,
        ["skirtpara"] = (k, p) => k.skirtpara = p,
        ["spoilerpara"] = (k, p) => k.spoilerpara = p,
    };

    /// <summary>
    /// The returned action is bound to the kit passed in, so one taken before a restart still acts
    /// on the discarded kit. An unknown name throws.
    /// </summary>
    public static Action Operation(sprinterparca kit, string op) => op switch
    {
        "sprinterontamp" => kit.sprinterontamp,
        "sprinterarkatamp" => kit.sprinterarkatamp,
        "sprinterguneslik" => kit.sprinterguneslik,
        "sprinterskirt" => kit.sprinterskirt,
        "sprinterspoiler" => kit.sprinterspoiler,
        _ => throw new ArgumentOutOfRangeException(nameof(op)),
    };

    /// <summary>
    /// The money is stored before seed runs, so a seed that sets mypara overrides the money
    /// argument.
    /// </summary>
    public VanKitFixture(int money = 0, Action<PrefStore>? seed = null, Dictionary<string, int>? prices = null)
    {
        World.Scene(Scene, rt =>
        {
            Objects.Clear();
            Canvas = Ui.Canvas(rt, "kit canvas");
            // The kit must exist before the loop, because each button binds to one of its
            // operations. It joins the zone only after the loop, with its canvas, objects and
            // prices already set.
            Kit = new sprinterparca { sprinterparcacanvas = Canvas };
            foreach (var (op, _, priceField, _, offer, mounted) in Accessories)
            {
                Objects[offer] = Ui.Button(Canvas, "buy " + op, Operation(Kit, op)).Object;
                ObjectFields[offer](Kit, Objects[offer]);
                foreach (var name in mounted)
                {
                    Objects[name] = rt.CreateObject(name);
                    // Hidden at build time, so an accessory found in Shown was mounted by the kit.
                    Objects[name].SetActive(false);
                    ObjectFields[name](Kit, Objects[name]);
                }
                if (prices is not null && prices.TryGetValue(priceField, out var price))
                    PriceFields[priceField](Kit, price);
            }
            Bodies.Trigger(rt, "kit zone").AddComponent(Kit);
            Car = Bodies.Body(rt, "van", "Player", kinematic: true);
            Figure = Bodies.Body(rt, "figure", "adam", kinematic: true, x: 60);
        }).Empty("anabolum");
        World.Prefs.SetInt("mypara", money);
        seed?.Invoke(World.Prefs);
        World.Boot(Scene).Step();
    }

    public GameWorld World { get; } = new();

    public sprinterparca Kit { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    public Dictionary<string, SceneObject> Objects { get; } = new();

    public RigidBody Car { get; private set; } = null!;

    public RigidBody Figure { get; private set; } = null!;

    /// <summary>
    /// Read from the store and not from the kit's static copy, so a test can tell the two apart.
    /// </summary>
    public int Money => World.Prefs.GetInt("mypara");

    /// <summary>Offers shown, then accessories shown, by object name.</summary>
    public string[] Shown => Objects.Where(o => o.Value.ActiveSelf).Select(o => o.Key).ToArray();

    public static string[] AllOffers => Accessories.Select(a => a.Offer).ToArray();

    /// <summary>
    /// Puts the body at the middle of the zone along X and runs the frame that reports the entry. A
    /// different z keeps two bodies from sharing one spot when both are inside.
    /// </summary>
    public VanKitFixture Enter(RigidBody body, float z = 0)
    {
        body.Transform.Position = new Vector3(0, 0, z);
        World.Step();
        return this;
    }

    /// <summary>
    /// Moves the body 40 units off along X. The car goes to z 0 and any other body to z 10, so the
    /// two do not land on each other.
    /// </summary>
    public VanKitFixture Leave(RigidBody body)
    {
        body.Transform.Position = new Vector3(40, 0, body == Car ? 0 : 10);
        World.Step();
        return this;
    }

    /// <summary>
    /// The store belongs to World and survives the load, so recorded purchases carry over while the
    /// scene objects are new. Two frames are run here, against one after the boot.
    /// </summary>
    public VanKitFixture Restart()
    {
        World.Runtime.Scenes.Load(Scene);
        World.Step(2);
        return this;
    }
}
