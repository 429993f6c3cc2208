namespace Anayol.Game.workshop;

/// <summary>
/// How a new part looks on the car being restored: what it is and, for a part on one side, the
/// corner of the car it belongs to (0 front left, 1 front right, 2 rear left, 3 rear right).
/// </summary>
public sealed record PartModel(PartShape Shape, int Corner = -1)
{
    /// <summary>Whether the part sits on the car's left (-X) side.</summary>
    public bool Left => Corner is 0 or 2;

    /// <summary>Whether the part sits towards the car's front.</summary>
    public bool Front => Corner is 0 or 1;
}
