namespace Anayol.Game.career;

/// <summary>What a step did to the drift chain.</summary>
public enum DriftOutcome
{
    None,

    /// <summary>The chain banked its points.</summary>
    Banked,

    /// <summary>The chain banked more than the best before it.</summary>
    NewBest,

    /// <summary>A hit lost the chain's points.</summary>
    Lost,
}
