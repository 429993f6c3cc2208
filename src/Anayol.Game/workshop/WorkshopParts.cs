using System.Numerics;
using Anayol.Game.platform;
using Anayol.Game.state;

namespace Anayol.Game.workshop;

/// <summary>
/// The workshop's 17 parts in catalogue order, which is the order of the shop's and the
/// fitting's fields: the one list the shop, the fitting, the workshop scene and its
/// missing-parts list read.
/// </summary>
public static class WorkshopParts
{
    /// <summary>The tyre's place: it alone also swaps the jack for the wheel's collider.</summary>
    public const int Tyre = 16;

    public static readonly IReadOnlyList<WorkshopPart> All =
    [
        new("motor", new("engine", "motorsatin", "motorparcatak"), 1000, new(1.5f, 0.9f),
            PartModel.Box(PartFinish.DarkMetal, b => (new(0.75f, 0.5f, 0.65f), new(0f, b.Sill + 0.45f, b.Length * 0.34f)))),
        new("direksiyon", new("steering wheel", "direksiyonsatin", "direksiyonparcatak"), 100, new(-1.5f, 0f),
            PartModel.Box(PartFinish.Rubber, b => (new(0.4f, 0.4f, 0.05f), new(-b.Width * 0.22f, b.Waist + 0.3f, b.Length * 0.1f)), tilt: -25f)),
        new("koltuk", new("seat", "koltuksatin", "koltukparcatak"), 200, new(-1.5f, -2f),
            PartModel.Box(PartFinish.Upholstery, b => (new(0.5f, 0.75f, 0.55f), new(-b.Width * 0.22f, b.Sill + 0.6f, -b.Length * 0.06f)))),
        new("onkaput", new("bonnet", "onkaputsatin", "onkaputparcatak"), 100, new(1.5f, 1.9f),
            PartModel.Box(PartFinish.Paint, b => (new(b.Width - 0.08f, 0.06f, b.Length * 0.28f), new(0f, b.Waist - 0.03f, b.Length * 0.34f)))),
        new("arkakaput", new("boot lid", "arkakaputsatin", "arkakaputparcatak"), 100, new(-1f, -2.7f),
            PartModel.Box(PartFinish.Paint, b => (new(b.Width - 0.08f, 0.06f, b.Length * 0.2f), new(0f, b.Waist - 0.03f, -b.Length * 0.38f)))),
        new("kapi", new("door", "kapisatin", "kapiparcatak"), 150, new(-1.5f, -1f),
            PartModel.Box(PartFinish.Paint, b => (new(0.06f, b.Sides, b.Length * 0.28f), new(-b.Width / 2f, b.Sill + b.Sides / 2f, -b.Length * 0.04f)))),
        new("soloncamurluk", new("front-left wing", "soloncamurluksatin", "soloncamurlukparcatak"), 150, new(-1.5f, 1.9f),
            PartModel.Wing(0, b => (new(0.06f, b.Sides, b.Length * 0.2f), new(-b.Width / 2f, b.Sill + b.Sides / 2f, b.Length * 0.33f)))),
        new("sagarkacamurluk", new("rear-right wing", "sagarkacamurluksatin", "sagarkacamurlukparcatak"), 150, new(1.5f, -1.1f),
            PartModel.Wing(3, b => (new(0.06f, b.Sides, b.Length * 0.2f), new(b.Width / 2f, b.Sill + b.Sides / 2f, -b.Length * 0.33f)))),
        new("ayna", new("mirror", "aynasatin", "aynaparcatak"), 50, new(-1.5f, 0.9f),
            PartModel.Box(PartFinish.Paint, b => (new(0.22f, 0.13f, 0.08f), new(-b.Width / 2f - 0.1f, b.Waist + 0.15f, b.Length * 0.16f)))),
        new("ontampon", new("front bumper", "ontamponsatin", "ontamponparcatak"), 150, new(0f, 2.7f),
            PartModel.Box(PartFinish.DarkMetal, b => (new(b.Width * 1.02f, 0.2f, 0.16f), new(0f, b.Sill + 0.12f, b.Length / 2f + 0.04f)))),
        new("tavanbagaj", new("roof rack", "tavanbagajsatin", "tavanbagajparcatak"), 150, new(1.5f, -0.1f),
            PartModel.Box(PartFinish.Metal, b => (new(b.Width * 0.8f, 0.08f, b.Length * 0.4f), new(0f, b.Roof + 0.07f, -b.Length * 0.06f)))),
        new("arkatampon", new("rear bumper", "arkatamponsatin", "arkatamponparcatak"), 150, new(0f, -2.7f),
            PartModel.Box(PartFinish.DarkMetal, b => (new(b.Width * 1.02f, 0.2f, 0.16f), new(0f, b.Sill + 0.12f, -b.Length / 2f - 0.04f)))),
        new("onfar", new("headlamp", "onfarsatin", "onfarparcatak"), 100, new(1f, 2.7f),
            PartModel.Box(PartFinish.HeadLamp, b => (new(0.36f, 0.16f, 0.06f), new(b.Width / 2f - 0.28f, 0.72f, b.Length / 2f + 0.01f)))),
        new("solonsinyal", new("front-left indicator", "solonsinyalsatin", "solonsinyalparcatak"), 50, new(-1f, 2.7f),
            PartModel.Box(PartFinish.Indicator, b => (new(0.16f, 0.1f, 0.06f), new(-b.Width / 2f + 0.12f, 0.62f, b.Length / 2f + 0.01f)))),
        new("stop", new("tail lamp", "stopsatin", "stopparcatak"), 50, new(1f, -2.7f),
            PartModel.Box(PartFinish.TailLamp, b => (new(0.36f, 0.16f, 0.06f), new(b.Width / 2f - 0.28f, 0.72f, -b.Length / 2f - 0.01f)))),
        new("exhaust", new("exhaust", "exhaustsatin", "exhaustparcatak"), 200, new(1.5f, -2f),
            PartModel.Box(PartFinish.Metal, b => (new(0.09f, 0.09f, 0.5f), new(b.Width * 0.3f, 0.22f, -b.Length / 2f - 0.1f)))),
        new("tire", new("tyre", "tiresatin", "tireparcatak"), 200, new(-1.5f, 2.75f), PartModel.WheelAt(0)),
    ];

    public static int Count => All.Count;

    /// <summary>
    /// Whether every part is on the car, from the store's fitted keys: the count of fit operations
    /// grows with a part fitted twice, so it cannot tell.
    /// </summary>
    public static bool AllFitted(PrefStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        for (var i = 0; i < All.Count; i++)
        {
            if (store.GetInt(All[i].FittedKey) != 1)
                return false;
        }
        return true;
    }
}
