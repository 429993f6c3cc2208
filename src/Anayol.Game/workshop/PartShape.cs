namespace Anayol.Game.workshop;

/// <summary>How a new part is built on the car.</summary>
public enum PartShape
{
    /// <summary>One box.</summary>
    Box,

    /// <summary>A side panel over a wheel, arched clear of the wheel.</summary>
    Wing,

    /// <summary>A wheel: tyre and rim at one of the car's wheel places.</summary>
    Wheel,
}
