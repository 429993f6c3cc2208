using Anayol.Game.state;

namespace Anayol.Game.workshop;

/// <summary>
/// What each workshop part costs, in the catalogue order of <see cref="PrefKeys.Parts"/>. A price is
/// also the money from which the shop offers the part.
/// </summary>
public static class PartPrices
{
    public const int Engine = 1000;

    private static readonly int[] Prices =
    [
        Engine, // engine
        100, // steering wheel
        200, // seat
        100, // bonnet
        100, // boot lid
        150, // door
        150, // front-left wing
        150, // rear-right wing
        50, // mirror
        150, // front bumper
        150, // roof rack
        150, // rear bumper
        100, // headlamp
        50, // front-left indicator
        50, // tail lamp
        200, // exhaust
        200, // tyre
    ];

    /// <summary>The price of the part at <paramref name="index"/> in the catalogue.</summary>
    public static int Of(int index) => Prices[index];

    public static int Count => Prices.Length;
}
