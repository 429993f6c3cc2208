using Anayol.Engine.Diagnostics;
using Anayol.Game.career;
using Anayol.Saves;

namespace Anayol.Content.Behaviours;

/// <summary>The ghost a record holds, as the clocks read it when their map starts.</summary>
internal static class GhostRecords
{
    /// <summary>The record's ghost, or null when it has none or one the game cannot read (said once in the log).</summary>
    public static GhostTrack? Read(LevelRecord record, string level, Log log)
    {
        if (record.Ghost is null)
            return null;
        string? problem;
        GhostTrack? track = null;
        if (record.Format != GhostTrack.Format)
            problem = $"format {record.Format}, this game reads format {GhostTrack.Format}";
        else
            track = GhostTrack.Decode(record.Ghost, out problem);
        if (track is null)
            log.Error($"{RunTimer.GhostIgnoredLine}: the record of {level} holds a ghost the game cannot read ({problem}); the level is driven without it");
        return track;
    }
}
