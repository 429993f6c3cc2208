namespace Anayol.Game.state;

/// <summary>A part of the workshop car with its two keys: bought (1 until fitted) and fitted (1 for good).</summary>
public sealed record CarPart(string Name, string PurchaseKey, string FittedKey);
