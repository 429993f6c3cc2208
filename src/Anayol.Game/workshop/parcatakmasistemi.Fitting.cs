/*
 * Gives each workshop part a parameterless fit method that a button can call, and maps a catalogue
 * index to that method as a delegate. Each method passes a fixed index to Fit, which uses it for
 * both the scene objects and the store keys, so a wrong number would mark a different part as
 * fitted.
 */
namespace Anayol.Game.workshop;

public sealed partial class parcatakmasistemi
{
    // Fit operations, one per prompt button, in catalogue order.
    public void motor() => Fit(0);
    public void direksiyon() => Fit(1);
    public void koltuk() => Fit(2);
    public void onkaput() => Fit(3);
    public void arkakaput() => Fit(4);
    public void kapi() => Fit(5);
    public void soloncamurluk() => Fit(6);
    public void sagarkacamurluk() => Fit(7);
    public void ayna() => Fit(8);
    public void ontampon() => Fit(9);
    public void tavanbagaj() => Fit(10);
    public void arkatampon() => Fit(11);
    public void onfar() => Fit(12);
    public void solonsinyal() => Fit(13);
    public void stop() => Fit(14);
    public void exhaust() => Fit(15);
    /// <summary>
    /// Index 16 equals WorkshopParts.Tyre, so Fit swaps the jack for the wheel's collider before
    /// showing the part.
    /// </summary>
    public void tire() => Fit(16);

    /// <summary>The fit operation of the part at <paramref name="part"/>, for its prompt's button.</summary>
    public Action FitOperation(int part) => part switch
    {
        0 => motor,
        1 => direksiyon,
        2 => koltuk,
        3 => onkaput,
        4 => arkakaput,
        5 => kapi,
        6 => soloncamurluk,
        7 => sagarkacamurluk,
        8 => ayna,
        9 => ontampon,
        10 => tavanbagaj,
        11 => arkatampon,
        12 => onfar,
        13 => solonsinyal,
        14 => stop,
        15 => exhaust,
        16 => tire,
        _ => throw new ArgumentOutOfRangeException(nameof(part)),
    };
}
