namespace Anayol.Saves;

/// <summary>Timings of the save store; the defaults are the game's.</summary>
public sealed record SaveOptions
{
    /// <summary>How often committed frames are synced to the disk for good.</summary>
    public TimeSpan FullSyncInterval { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>First wait before writing again after the disk refused a write; doubles up to <see cref="LongestRetry"/>.</summary>
    public TimeSpan FirstRetry { get; init; } = TimeSpan.FromSeconds(1);

    public TimeSpan LongestRetry { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Real time, for the retry waits.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;
}
