namespace Anayol.Saves;

/// <summary>Timings of the save store; the defaults are the game's.</summary>
public sealed record SaveOptions
{
    /// <summary>How often committed frames are synced to the disk for good.</summary>
    public TimeSpan FullSyncInterval { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>First wait before writing again after the disk refused a write; doubles up to <see cref="LongestRetry"/>.</summary>
    public TimeSpan FirstRetry { get; init; } = TimeSpan.FromSeconds(1);

    public TimeSpan LongestRetry { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The kind each of the game's keys is used with. A value typed into the file by hand with the
    /// other kind is read as this kind when it is the same number (an INTEGER 40 under a float key,
    /// a REAL 1.0 under an integer key). Keys not named here are read as the file holds them.
    /// </summary>
    public IReadOnlyDictionary<string, ValueKind> KeyKinds { get; init; } = new Dictionary<string, ValueKind>();

    /// <summary>
    /// Where a game that can only read its save keeps the lock that shuts out a second copy (none
    /// can be made beside such a save): one folder for every copy the player starts. Null takes no
    /// such lock.
    /// </summary>
    public string? LockFolder { get; init; }

    /// <summary>
    /// Called once the save is held against a second copy, before its file is read: the rest of
    /// the open can no longer be refused, so a caller may start other work beside it. An open that
    /// is refused never calls it. Runs on the opening thread.
    /// </summary>
    public Action? Held { get; init; }

    /// <summary>Real time, for the retry waits.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;
}
