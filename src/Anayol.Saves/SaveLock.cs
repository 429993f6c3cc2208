namespace Anayol.Saves;

/// <summary>
/// One game process per save: an exclusive lock on "save.db.lock", held until disposed or until
/// the process dies (the system drops it then, so a crash never leaves a stale lock). The file
/// itself stays in place: removing it would let two processes lock two different files.
/// </summary>
internal sealed class SaveLock : IDisposable
{
    // The system's "would block" code, which .NET reports when another open holds the lock.
    private const int WouldBlock = 11;

    private readonly FileStream _file;

    private SaveLock(FileStream file) => _file = file;

    public static string PathFor(string savePath) => savePath + ".lock";

    /// <summary>Takes the lock, or throws <see cref="SaveInUseException"/> if another holds it.
    /// Other I/O failures (no folder, no permission) surface as they are.</summary>
    public static SaveLock Acquire(string savePath)
    {
        try
        {
            return new SaveLock(new FileStream(PathFor(savePath), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult == WouldBlock || e.HResult == unchecked((int)0x80070020))
        {
            throw new SaveInUseException(savePath, e);
        }
    }

    public void Dispose() => _file.Dispose();
}
