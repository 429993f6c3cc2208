using System.Runtime.InteropServices;

namespace Anayol.Saves;

/// <summary>
/// The kind of a file and its identity (device and inode), which no path of it can hide: two
/// names of one file, through a symbolic or a hard link, have one identity. Asked of the system
/// through statx, whose record is laid out the same on every processor; elsewhere than Linux only
/// the kind is known, from .NET's own view of the file.
/// </summary>
internal readonly record struct FileStatus(FileKind Kind, ulong Device, ulong Inode, long Size)
{
    private const int AtCurrentFolder = -100;
    private const uint BasicStats = 0x7FF;
    private const int NoSuchFile = 2;
    private const int NotAFolderError = 20;

    public bool HasIdentity => Kind == FileKind.Regular && (Device | Inode) != 0;

    /// <summary>The file at <paramref name="path"/>, following symbolic links.</summary>
    public static FileStatus Of(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            var record = new byte[256];
            if (statx(AtCurrentFolder, path, 0, BasicStats, record) == 0)
                return FromRecord(record);
            return Marshal.GetLastPInvokeError() switch
            {
                NoSuchFile => new(FileKind.Missing, 0, 0, 0),
                NotAFolderError => new(FileKind.NotAFolder, 0, 0, 0),
                _ => new(FileKind.Unknown, 0, 0, 0),
            };
        }
        if (Directory.Exists(path))
            return new(FileKind.Directory, 0, 0, 0);
        var info = new FileInfo(path);
        return info.Exists ? new(FileKind.Regular, 0, 0, info.Length) : new(FileKind.Missing, 0, 0, 0);
    }

    private static FileStatus FromRecord(byte[] record)
    {
        var mode = BitConverter.ToUInt16(record, 28);
        var kind = (mode & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            _ => FileKind.Special,
        };
        var inode = BitConverter.ToUInt64(record, 32);
        var size = BitConverter.ToInt64(record, 40);
        var device = ((ulong)BitConverter.ToUInt32(record, 136) << 32) | BitConverter.ToUInt32(record, 140);
        return new(kind, device, inode, size);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] record);
}
