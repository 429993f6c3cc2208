namespace Anayol.Content.Walkers;

/// <summary>What a walker is doing this frame.</summary>
public enum WalkerState
{
    /// <summary>Walking along its pavement.</summary>
    Walking,

    /// <summary>Standing a while: at an end of its path before turning, or now and then on the way.</summary>
    Pausing,

    /// <summary>Standing because something is in the way and there is no room to go round it.</summary>
    Waiting,

    /// <summary>Stepping out of the way of a vehicle or a person coming at it.</summary>
    Clearing,
}
