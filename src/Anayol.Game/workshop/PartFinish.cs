namespace Anayol.Game.workshop;

/// <summary>What a new part is made of, which gives it its colour; the lamps give their own light.</summary>
public enum PartFinish
{
    Paint,
    DarkMetal,
    Metal,
    Rubber,
    Upholstery,
    HeadLamp,
    Indicator,
    TailLamp,
}
