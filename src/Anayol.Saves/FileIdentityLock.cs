using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Anayol.Saves;

/// <summary>
/// A lock on one byte of a file, far past anything SQLite locks, owned by the open file (not the
/// process), so it holds against every other open of the same file, in this process or another,
/// and closing some other handle of the file never drops it. A write lock shuts out every other
/// lock; read locks shut out only a write lock, and a read lock needs no write access to the file.
/// Linux only.
/// </summary>
internal static class FileIdentityLock
{
    /// <summary>The error the system gives when another open holds the lock.</summary>
    public const int Held = 11;

    private const int SetOpenFileLock = 37;
    private const short ReadLock = 0;
    private const short WriteLock = 1;
    private const short Unlock = 2;
    private const long Byte = 1L << 40;

    public static bool TryTake(SafeFileHandle file, out int error) => Set(file, WriteLock, out error);

    /// <summary>A lock that a reader of a file it may not write holds: it shuts out every writer's <see cref="TryTake"/>.</summary>
    public static bool TryTakeShared(SafeFileHandle file, out int error) => Set(file, ReadLock, out error);

    /// <summary>
    /// Lets go of the lock before the handle is closed: a child process started a moment ago
    /// shares the open file until it has started its program, and closing alone would leave the
    /// lock with it for that while.
    /// </summary>
    public static void Release(SafeFileHandle file) => Set(file, Unlock, out _);

    private static bool Set(SafeFileHandle file, short type, out int error)
    {
        var record = new LockRecord { Type = type, Whence = 0, Start = Byte, Length = 1, Pid = 0 };
        var added = false;
        file.DangerousAddRef(ref added);
        try
        {
            if (fcntl((int)file.DangerousGetHandle(), SetOpenFileLock, ref record) == 0)
            {
                error = 0;
                return true;
            }
            error = Marshal.GetLastPInvokeError();
            // Some systems say "access refused" rather than "would block" for a held lock.
            if (error == 13)
                error = Held;
            return false;
        }
        finally
        {
            if (added)
                file.DangerousRelease();
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct LockRecord
    {
        public short Type;
        public short Whence;
        public long Start;
        public long Length;
        public int Pid;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int fcntl(int file, int command, ref LockRecord record);
}
