using System.Runtime.InteropServices;

namespace Anayol.CommandLine;

/// <summary>
/// Tells a regular file from a pipe or a device without opening it (opening a pipe with no
/// writer blocks). Links are followed: what counts is the file they lead to.
/// </summary>
public static unsafe partial class FileKinds
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;

    /// <summary>The kernel's file description has the same layout on every architecture; the type is at byte 28.</summary>
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;

    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux())
            return OfLinux(path);
        if (Directory.Exists(path))
            return FileKind.Directory;
        if (!File.Exists(path))
            return FileKind.Missing;
        // Elsewhere only Windows marks devices; named pipes there do not live among files.
        return File.GetAttributes(path).HasFlag(FileAttributes.Device) ? FileKind.Special : FileKind.Regular;
    }

    private static FileKind OfLinux(string path)
    {
        var buffer = stackalloc byte[StatxSize];
        if (statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0)
        {
            // Anything else (a folder not entered, say) cannot be opened either, and opening says why.
            return Marshal.GetLastPInvokeError() is NoSuchFile or NotAFolder ? FileKind.Missing : FileKind.Regular;
        }

        var mode = *(ushort*)(buffer + StatxModeOffset);
        return (mode & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            _ => FileKind.Special,
        };
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int statx(int folder, string path, int flags, uint mask, byte* result);
}
