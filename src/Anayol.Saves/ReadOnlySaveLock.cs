using Anayol.Engine.Diagnostics;
using Microsoft.Win32.SafeHandles;

namespace Anayol.Saves;

/// <summary>
/// The one-copy lock of a game that can only read its save (a read-only folder or disk), where no
/// lock file can be made beside it. A read lock on the save file shuts out every game that writes
/// it (theirs is a write lock on the same file); an exclusive lock on a file named after the save's
/// identity (device and number), in a folder of the player's own, shuts out another reading copy,
/// whatever path it came by. Linux only, like the lock on the save file. The save's handle stays
/// open until disposed: closing a file ends every lock SQLite holds on it in this process.
/// </summary>
internal sealed class ReadOnlySaveLock : IDisposable
{
    // The system's "would block" code, which .NET reports when another open holds the lock.
    private const int WouldBlock = 11;

    private readonly SafeFileHandle _save;
    private readonly FileStream? _identity;

    private ReadOnlySaveLock(SafeFileHandle save, FileStream? identity)
    {
        _save = save;
        _identity = identity;
    }

    /// <summary>The lock file of the save whose identity is <paramref name="identity"/>.</summary>
    public static string PathFor(string folder, string identity) => Path.Combine(folder, $"save-{identity}.lock");

    /// <summary>
    /// Takes the lock on the save at <paramref name="savePath"/>, or throws
    /// <see cref="SaveInUseException"/> when another game reads or writes it. Null when there is
    /// no file to lock or no way to lock it here; a lock that only half holds is logged.
    /// </summary>
    public static ReadOnlySaveLock? Take(string savePath, string? folder, Log log)
    {
        if (!OperatingSystem.IsLinux() || FileStatus.KindOf(savePath) != FileKind.Regular)
            return null;
        SafeFileHandle save;
        try
        {
            save = File.OpenHandle(savePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null; // reading it fails the same way, and says so
        }
        try
        {
            if (!FileIdentityLock.TryTakeShared(save, out var error))
            {
                if (error == FileIdentityLock.Held)
                    throw new SaveInUseException(savePath);
                log.Error($"save: {savePath} could not be locked (error {error}); another copy of the game could use it at the same time");
            }
            return new ReadOnlySaveLock(save, TakeIdentity(savePath, save, folder, log));
        }
        catch
        {
            save.Dispose();
            throw;
        }
    }

    private static FileStream? TakeIdentity(string savePath, SafeFileHandle save, string? folder, Log log)
    {
        var identity = FileStatus.IdentityOf(save);
        if (identity is null || folder is null)
            return null;
        try
        {
            Directory.CreateDirectory(folder);
            return new FileStream(PathFor(folder, identity), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e.HResult == WouldBlock)
        {
            throw new SaveInUseException(savePath, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"save: {savePath} is read-only and no lock could be made in {folder} ({e.Message}); another copy of the game could read it at the same time");
            return null;
        }
    }

    /// <summary>Lets a writer's lock on the save through: this game's own, about to take it.</summary>
    public void LetGoOfSave() => FileIdentityLock.Release(_save);

    /// <summary>Holds the save again after this game could not take the writer's lock after all.</summary>
    public void HoldSaveAgain() => FileIdentityLock.TryTakeShared(_save, out _);

    public void Dispose()
    {
        FileIdentityLock.Release(_save);
        _save.Dispose();
        _identity?.Dispose();
    }
}
