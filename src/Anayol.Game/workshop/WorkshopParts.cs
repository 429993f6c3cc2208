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
        new("motor", new("engine", "motorsatin", "motorparcatak"), 1000, new(1.5f, 0.9f), new(PartShape.Engine)),
        new("direksiyon", new("steering wheel", "direksiyonsatin", "direksiyonparcatak"), 100, new(-1.5f, 0f), new(PartShape.SteeringWheel, 0)),
        new("koltuk", new("seat", "koltuksatin", "koltukparcatak"), 200, new(-1.5f, -2f), new(PartShape.Seat, 0)),
        new("onkaput", new("bonnet", "onkaputsatin", "onkaputparcatak"), 100, new(1.5f, 1.9f), new(PartShape.Bonnet)),
        new("arkakaput", new("boot lid", "arkakaputsatin", "arkakaputparcatak"), 100, new(-1f, -2.7f), new(PartShape.BootLid)),
        new("kapi", new("door", "kapisatin", "kapiparcatak"), 150, new(-1.5f, -1f), new(PartShape.Door, 0)),
        new("soloncamurluk", new("front-left wing", "soloncamurluksatin", "soloncamurlukparcatak"), 150, new(-1.5f, 1.9f), new(PartShape.Wing, 0)),
        new("sagarkacamurluk", new("rear-right wing", "sagarkacamurluksatin", "sagarkacamurlukparcatak"), 150, new(1.5f, -1.1f), new(PartShape.Wing, 3)),
        new("ayna", new("mirror", "aynasatin", "aynaparcatak"), 50, new(-1.5f, 0.9f), new(PartShape.Mirror, 0)),
        new("ontampon", new("front bumper", "ontamponsatin", "ontamponparcatak"), 150, new(0f, 2.7f), new(PartShape.FrontBumper)),
        new("tavanbagaj", new("roof rack", "tavanbagajsatin", "tavanbagajparcatak"), 150, new(1.5f, -0.1f), new(PartShape.RoofRack)),
        new("arkatampon", new("rear bumper", "arkatamponsatin", "arkatamponparcatak"), 150, new(0f, -2.7f), new(PartShape.RearBumper)),
        new("onfar", new("headlamp", "onfarsatin", "onfarparcatak"), 100, new(1f, 2.7f), new(PartShape.HeadLamps)),
        new("solonsinyal", new("front-left indicator", "solonsinyalsatin", "solonsinyalparcatak"), 50, new(-1f, 2.7f), new(PartShape.Indicator, 0)),
        new("stop", new("tail lamp", "stopsatin", "stopparcatak"), 50, new(1f, -2.7f), new(PartShape.TailLamps)),
        new("exhaust", new("exhaust", "exhaustsatin", "exhaustparcatak"), 200, new(1.5f, -2f), new(PartShape.Exhaust)),
        new("tire", new("tyre", "tiresatin", "tireparcatak"), 200, new(-1.5f, 2.75f), new(PartShape.Wheel, 0)),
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
