namespace Anayol.Content.Builders;

/// <summary>
/// The workshop's 17 parts in catalogue order: the stem their shop, fitting and picture fields
/// and operations are named from, and the name the player reads.
/// </summary>
public static class WorkshopParts
{
    public static readonly IReadOnlyList<string> Stems =
    [
        "motor", "direksiyon", "koltuk", "onkaput", "arkakaput", "kapi", "soloncamurluk", "sagarkacamurluk",
        "ayna", "ontampon", "tavanbagaj", "arkatampon", "onfar", "solonsinyal", "stop", "exhaust", "tire",
    ];

    public static readonly IReadOnlyList<string> Titles =
    [
        "Engine", "Steering wheel", "Seat", "Bonnet", "Boot lid", "Door", "Front-left wing", "Rear-right wing",
        "Mirror", "Front bumper", "Roof rack", "Rear bumper", "Headlamp", "Front-left indicator", "Tail lamp", "Exhaust", "Tyre",
    ];

    public const int Count = 17;

    public const int Tyre = 16;
}
