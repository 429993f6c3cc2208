namespace Anayol.Game.workshop;

/// <summary>What a new part is, for building its model on the car.</summary>
public enum PartShape
{
    Engine,
    SteeringWheel,
    Seat,
    Bonnet,
    BootLid,
    Door,

    /// <summary>A side panel over a wheel, arched clear of the wheel.</summary>
    Wing,
    Mirror,
    FrontBumper,
    RoofRack,
    RearBumper,

    /// <summary>The pair of head lamps.</summary>
    HeadLamps,
    Indicator,

    /// <summary>The pair of tail lamps.</summary>
    TailLamps,
    Exhaust,

    /// <summary>A wheel: tyre and rim at one of the car's wheel places.</summary>
    Wheel,
}
