namespace Anayol.Saves;

/// <summary>
/// What the save keeps of one level's best run, in the records table beside kv: the best time in
/// milliseconds, the stars it earned, the run's ghost (null when there is none) and the ghost's
/// format number. The ghost is the game's bytes; the store keeps them as they are.
/// </summary>
public readonly record struct LevelRecord(int BestMs, int Stars, byte[]? Ghost, int Format);
