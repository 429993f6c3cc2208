/*
 * Gives each workshop part a parameterless buy method that a button can call, and maps a catalogue
 * index to that method as a delegate. Each method passes a fixed index to Buy, so that number, the
 * arm in BuyOperation and the part's place in WorkshopParts.All must agree.
 */
namespace Anayol.Game.workshop;

public sealed partial class satinalmasistemi
{
    // Buy operations, one per purchase button, in catalogue order.
    public void motor() => Buy(0);
    /// <summary>
    /// Index 1 is the steering wheel, priced at 100 in the catalogue; BuyOperation(1) returns a
    /// delegate to this method.
    /// </summary>
    public void direksiyon() => Buy(1);
    public void koltuk() => Buy(2);
    public void onkaput() => Buy(3);
    public void arkakaput() => Buy(4);
    public void kapi() => Buy(5);
    public void soloncamurluk() => Buy(6);
    public void sagarkacamurluk() => Buy(7);
    public void ayna() => Buy(8);
    public void ontampon() => Buy(9);
    public void tavanbagaj() => Buy(10);
    public void arkatampon() => Buy(11);
    public void onfar() => Buy(12);
    public void solonsinyal() => Buy(13);
    public void stop() => Buy(14);
    public void exhaust() => Buy(15);
    public void tire() => Buy(16);

    /// <summary>The buy operation of the part at <paramref name="part"/>, for its purchase button.</summary>
    public Action BuyOperation(int part) => part switch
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
