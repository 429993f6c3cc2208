using Anayol.Game.career;

namespace Anayol.Content.Behaviours;

/// <summary>A clock the ghost keeps pace with: a level's run, or a lap of the desert loop.</summary>
public interface IGhostClock
{
    /// <summary>The best run's track; null when there is none.</summary>
    GhostTrack? Best { get; }

    /// <summary>The run (or lap) being timed has begun.</summary>
    bool Started { get; }

    /// <summary>Physics steps timed of the run (or lap) so far.</summary>
    int Steps { get; }
}
