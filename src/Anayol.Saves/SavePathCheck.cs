using System.Text;

namespace Anayol.Saves;

/// <summary>
/// Whether a path named for the save can ever hold one, asked before anything is opened: a folder,
/// a device, a name too long for the files kept beside it, or a file that is not a save are
/// refused, so nothing of the player's is renamed and no progress is played into a save that can
/// never be written.
/// </summary>
public static class SavePathCheck
{
    private const int LongestName = 255;
    private const int LongestPath = 4095;

    /// <summary>Why <paramref name="path"/> can never be a save, or null when it can (absent,
    /// empty, or a file that begins like an SQLite file).</summary>
    public static string? Problem(string path)
    {
        if (path.EndsWith('/') || path.EndsWith(Path.DirectorySeparatorChar))
            return "it names a folder, not a file";
        var full = Path.GetFullPath(path);
        if (Encoding.UTF8.GetByteCount(full) > LongestPath)
            return $"the path is longer than {LongestPath} bytes";
        var name = Path.GetFileName(full);
        var longestName = LongestName - SaveFile.LongestSideSuffix.Length;
        if (Encoding.UTF8.GetByteCount(name) > longestName)
            return $"the file name is longer than {longestName} bytes, which leaves no room for the files kept beside the save";
        return FileStatus.KindOf(full) switch
        {
            FileKind.Directory => "it names a folder, not a file",
            FileKind.Special => "it is not a regular file (a device, a pipe or a socket); nothing was changed",
            FileKind.NotAFolder => "a part of the path before the file name is a file, not a folder",
            FileKind.Regular when !SaveFile.MayBeSave(full) => "the file is not an Anayol save (it does not begin like an SQLite file); nothing was changed",
            _ => null,
        };
    }
}
