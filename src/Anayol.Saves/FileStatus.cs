using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Anayol.Saves;

/// <summary>
/// What kind of file a path names, without opening it (opening a pipe with no writer blocks), and
/// which file an open handle is. Asked of the system through statx, whose record is laid out the
/// same on every processor; elsewhere than Linux from .NET's own view of the file.
/// </summary>
public static class FileStatus
{
    private const int AtCurrentFolder = -100;
    private const int AtEmptyPath = 0x1000;
    private const uint TypeOnly = 0x1;
    private const uint TypeAndNumber = 0x1 | 0x100;
    private const int NoSuchFile = 2;
    private const int NotAFolderError = 20;
    private const int RecordSize = 256;
    private const int ModeAt = 28;
    private const int NumberAt = 32;
    private const int DeviceMajorAt = 136;
    private const int DeviceMinorAt = 140;

    /// <summary>The file at <paramref name="path"/>, following symbolic links.</summary>
    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            Span<byte> record = stackalloc byte[RecordSize];
            if (statx(AtCurrentFolder, path, 0, TypeOnly, ref MemoryMarshal.GetReference(record)) == 0)
                return FromMode(BitConverter.ToUInt16(record[ModeAt..]));
            return Marshal.GetLastPInvokeError() switch
            {
                NoSuchFile => FileKind.Missing,
                NotAFolderError => FileKind.NotAFolder,
                _ => FileKind.Unknown,
            };
        }
        if (Directory.Exists(path))
            return FileKind.Directory;
        if (!File.Exists(path))
            return FileKind.Missing;
        // Elsewhere only Windows marks devices; named pipes there do not live among files.
        return File.GetAttributes(path).HasFlag(FileAttributes.Device) ? FileKind.Special : FileKind.Regular;
    }

    /// <summary>
    /// The open file's device and number, the same for every path that leads to it (links, hard
    /// links, bind mounts), as "major.minor-number"; null where the system cannot say (Linux only).
    /// </summary>
    internal static string? IdentityOf(SafeFileHandle file)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        Span<byte> record = stackalloc byte[RecordSize];
        var added = false;
        file.DangerousAddRef(ref added);
        try
        {
            if (statx((int)file.DangerousGetHandle(), "", AtEmptyPath, TypeAndNumber, ref MemoryMarshal.GetReference(record)) != 0)
                return null;
        }
        finally
        {
            if (added)
                file.DangerousRelease();
        }
        var number = BitConverter.ToUInt64(record[NumberAt..]);
        var major = BitConverter.ToUInt32(record[DeviceMajorAt..]);
        var minor = BitConverter.ToUInt32(record[DeviceMinorAt..]);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{major}.{minor}-{number}");
    }

    private static FileKind FromMode(ushort mode) => (mode & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Directory,
        _ => FileKind.Special,
    };

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte record);
}
