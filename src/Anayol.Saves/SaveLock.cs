using Microsoft.Win32.SafeHandles;

namespace Anayol.Saves;

/// <summary>
/// One game process per save, whatever path leads to it: an exclusive lock on "save.db.lock" beside
/// the save's real path (so a symbolic link to the save or to its folder meets the same lock), and,
/// while the save exists, a lock on the save file itself, which the system keeps by the file's
/// identity (device and inode), so a hard link meets it too. Held until disposed or until the
/// process dies (the system drops both then, so a crash never leaves a stale lock). The lock file
/// stays in place: removing it would let two processes lock two different files.
/// </summary>
internal sealed class SaveLock : IDisposable
{
    // The system's "would block" code, which .NET reports when another open holds the lock.
    private const int WouldBlock = 11;

    private readonly FileStream _file;
    private readonly string _savePath;
    private SafeFileHandle? _save;

    private SaveLock(FileStream file, string savePath)
    {
        _file = file;
        _savePath = savePath;
    }

    public static string PathFor(string savePath) => RealPath.Of(savePath) + ".lock";

    /// <summary>Takes the lock, or throws <see cref="SaveInUseException"/> if another holds it.
    /// Other I/O failures (no folder, no permission) surface as they are. A game that held the save
    /// only to read it (<paramref name="reading"/>) lets go of that lock only once the lock file is
    /// its own, and holds it again if it cannot take the save after all.</summary>
    public static SaveLock Acquire(string savePath, ReadOnlySaveLock? reading = null)
    {
        SaveLock held;
        try
        {
            held = new SaveLock(new FileStream(PathFor(savePath), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), savePath);
        }
        catch (IOException e) when (e.HResult == WouldBlock || e.HResult == unchecked((int)0x80070020))
        {
            throw new SaveInUseException(savePath, e);
        }
        try
        {
            reading?.LetGoOfSave();
            held.HoldSave();
            return held;
        }
        catch
        {
            held.Dispose();
            reading?.HoldSaveAgain();
            throw;
        }
    }

    /// <summary>
    /// Locks the save file as it is now, if there is one (again after it was replaced by a fresh
    /// one); throws <see cref="SaveInUseException"/> when another process has it under another path.
    /// </summary>
    public void HoldSave()
    {
        LetGoOfSave();
        if (!OperatingSystem.IsLinux() || FileStatus.KindOf(_savePath) != FileKind.Regular)
            return;
        var save = File.OpenHandle(_savePath, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        if (FileIdentityLock.TryTake(save, out var error))
        {
            _save = save;
            return;
        }
        save.Dispose();
        if (error is FileIdentityLock.Held)
            throw new SaveInUseException(_savePath);
        throw new IOException($"{_savePath}: the save could not be locked (error {error})");
    }

    /// <summary>Lets go of the save file before it is moved aside; the lock file stays held.</summary>
    public void LetGoOfSave()
    {
        if (_save is not null)
            FileIdentityLock.Release(_save);
        _save?.Dispose();
        _save = null;
    }

    public void Dispose()
    {
        LetGoOfSave();
        _file.Dispose();
    }
}
