/*
 * Builds a workshop scene whose wiring goes largely by name. Build joins each part name with
 * suffixes and, through Set, puts the objects it makes into the matching public fields of the shop
 * and the fitting component, while Bind finds the method a part's button calls. The kit's fields
 * are filled by name too; the fuel, score and money components are wired directly. The reflection
 * runs while the scene is built, not in its frames.
 */
using System.Reflection;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Game.driving;
using Anayol.Game.economy;
using Anayol.Game.workshop;

namespace Anayol.Benchmarks.Game;

/// <summary>
/// A workshop with every per-frame component of the economy, the workshop and the fuel: the part
/// shop and the fitting component with all their objects, the van kit, the fuel on a car whose
/// level is consumed every frame, the score manager and the money display with their labels.
/// </summary>
public static class WorkshopScene
{
    /// <summary>
    /// Each name is both a field prefix and a method name: "motor" fills motorpurchase and
    /// motortriger on the shop, and is also the method its buy button calls. A new name needs
    /// matching members on both the shop and the fitting component.
    /// </summary>
    public static readonly string[] Parts =
    [
        "motor", "direksiyon", "koltuk", "onkaput", "arkakaput", "kapi", "soloncamurluk", "sagarkacamurluk",
        "ayna", "ontampon", "tavanbagaj", "arkatampon", "onfar", "solonsinyal", "stop", "exhaust", "tire",
    ];

    /// <summary>
    /// Whole field names of the kit, used without a suffix.
    /// </summary>
    private static readonly string[] KitObjects =
    [
        "ontampimage", "arkatampimage", "ontampon", "arkatampon", "skirtimage", "guneslikimage", "spoilerimage",
        "spoiler", "guneslik", "etek1", "etek2",
    ];

    public static void Build(Runtime rt, bool moneyChangesEveryFrame)
    {
        var hud = rt.CreateObject("hud").AddComponent(new Canvas());
        var shop = rt.CreateObject("shop").AddComponent(new satinalmasistemi());
        var fitting = rt.CreateObject("fitting").AddComponent(new parcatakmasistemi());
        foreach (var part in Parts)
        {
            Set(shop, part + "purchase", Button(hud, "buy " + part, Bind(shop, part)));
            // Shop and fitting hold this same object, so a change one makes to it is seen by the
            // other.
            var trigger = rt.CreateObject(part + "triger");
            Set(shop, part + "triger", trigger);
            Set(fitting, part + "triger", trigger);
            Set(fitting, part + "parca", rt.CreateObject(part + "parca"));
            Set(fitting, part + "image", Button(hud, "fit " + part, Bind(fitting, part)));
            Set(fitting, part + "imagetoplu", rt.CreateObject(part + "imagetoplu"));
        }
        fitting.kriko = rt.CreateObject("kriko");
        fitting.soloncollider = rt.CreateObject("soloncollider");
        fitting.calistirbutton = Button(hud, "start", () => { });
        fitting.events = rt.CreateObject("events");

        var kit = rt.CreateObject("kit").AddComponent(new sprinterparca
        {
            sprinterparcacanvas = rt.CreateObject("kit canvas").AddComponent(new Canvas()),
        });
        foreach (var name in KitObjects)
            Set(kit, name, rt.CreateObject(name));

        var slider = rt.CreateObject("fuel indicator", hud.Object).AddComponent(new Slider());
        var fuel = rt.CreateObject("car").AddComponent(new FuelSystem { fuelIndicatorSld = slider, fuelConsumptionRate = 0.5f });
        rt.CreateObject("engine").AddComponent(new FuelBurner { Fuel = fuel });

        rt.CreateObject("score manager").AddComponent(new SumScoreManager { field = Label(hud, "score") });
        rt.CreateObject("money display").AddComponent(new totalscore { field = Label(hud, "money") });
        if (moneyChangesEveryFrame)
            rt.CreateObject("earner").AddComponent(new MoneyTicker());
    }

    private static SceneObject Button(Canvas canvas, string text, Action onClick) =>
        canvas.Runtime.CreateObject(text, canvas.Object).AddComponent(new Button { Text = text, OnClick = onClick }).Object;

    private static Label Label(Canvas canvas, string name) =>
        canvas.Runtime.CreateObject(name, canvas.Object).AddComponent(new Label());

    /// <summary>
    /// Matches a public instance method without parameters, case included; a missing name throws
    /// here, during the build. The delegate is bound to the component, so a click needs no lookup.
    /// </summary>
    private static Action Bind(object component, string operation) =>
        component.GetType().GetMethod(operation, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)!
            .CreateDelegate<Action>(component);

    /// <summary>
    /// Finds public instance fields, not properties; an unknown name or a value of the wrong type
    /// throws.
    /// </summary>
    private static void Set(object component, string field, object value) =>
        component.GetType().GetField(field, BindingFlags.Public | BindingFlags.Instance)!.SetValue(component, value);
}
