using System.Numerics;
using Anayol.Game.state;

namespace Anayol.Game.workshop;

/// <summary>
/// One part of the car restored in the workshop: its buy and fit operations' name, its two keys,
/// its price (also the money from which the shop offers it), where it waits to be fitted (in
/// the car's floor axes, +Z the car's front) and how it sits on the car once fitted.
/// </summary>
public sealed record WorkshopPart(string Operation, CarPart Keys, int Price, Vector2 WaitingSpot, PartModel Model)
{
    /// <summary>The name the player reads: "Front-left wing".</summary>
    public string Title { get; } = char.ToUpperInvariant(Keys.Name[0]) + Keys.Name[1..];

    public string PurchaseKey => Keys.PurchaseKey;

    public string FittedKey => Keys.FittedKey;
}
