namespace Anayol.Saves;

/// <summary>
/// The persistent key-value store the game keeps all its progress in. Keys are exact,
/// case-sensitive strings; values are 32-bit integers or 32-bit floats. A key never written, or
/// written with the other kind, reads 0 (or 0.0f). Called on the game thread only.
/// </summary>
public interface IKeyValueStore
{
    int ReadInt(string key);

    float ReadFloat(string key);

    void WriteInt(string key, int value);

    void WriteFloat(string key, float value);

    /// <summary>Removes every key of the store.</summary>
    void DeleteAll();
}
