namespace Anayol.Saves;

/// <summary>
/// The records table as the game uses it: one row per level name, read from memory and written at
/// the end of the frame like the keys. The wipe of the key-value store removes every record too.
/// Called on the game thread only.
/// </summary>
public interface IRecordStore
{
    /// <summary>The level's record, or false when it has none.</summary>
    bool TryReadRecord(string level, out LevelRecord record);

    /// <summary>Replaces the level's record.</summary>
    void WriteRecord(string level, LevelRecord record);
}
