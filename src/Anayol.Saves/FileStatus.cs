using System.Runtime.InteropServices;

namespace Anayol.Saves;

/// <summary>
/// What kind of file a path names, without opening it (opening a pipe with no writer blocks).
/// Asked of the system through statx, whose record is laid out the same on every processor;
/// elsewhere than Linux from .NET's own view of the file.
/// </summary>
internal static class FileStatus
{
    private const int AtCurrentFolder = -100;
    private const uint TypeOnly = 0x1;
    private const int NoSuchFile = 2;
    private const int NotAFolderError = 20;

    /// <summary>The file at <paramref name="path"/>, following symbolic links.</summary>
    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            var record = new byte[256];
            if (statx(AtCurrentFolder, path, 0, TypeOnly, record) == 0)
                return FromRecord(record);
            return Marshal.GetLastPInvokeError() switch
            {
                NoSuchFile => FileKind.Missing,
                NotAFolderError => FileKind.NotAFolder,
                _ => FileKind.Unknown,
            };
        }
        if (Directory.Exists(path))
            return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    private static FileKind FromRecord(byte[] record) => (BitConverter.ToUInt16(record, 28) & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Directory,
        _ => FileKind.Special,
    };

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] record);
}
