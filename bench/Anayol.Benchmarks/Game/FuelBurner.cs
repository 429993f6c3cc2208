using Anayol.Engine.Core;
using Anayol.Game.driving;

namespace Anayol.Benchmarks.Game;

/// <summary>Consumes fuel every frame, as a running engine bound to the fuel's display step would.</summary>
public sealed class FuelBurner : Component
{
    public FuelSystem Fuel { get; set; } = null!;

    protected override void OnFrame() => Fuel.UpdateUI();
}
