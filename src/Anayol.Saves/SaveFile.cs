using Microsoft.Data.Sqlite;

namespace Anayol.Saves;

/// <summary>Creating a save and moving a bad one aside. Nothing here ever deletes a save.</summary>
internal static class SaveFile
{
    /// <summary>The files SQLite keeps next to a save; they belong with it wherever it goes.</summary>
    public static readonly string[] SideSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Makes an empty save at <paramref name="path"/>. It is built under a temporary name and
    /// renamed into place, so a crash leaves either no save or a whole empty one, never a
    /// half-made file that the next start would take for a damaged save.
    /// </summary>
    public static void CreateFresh(string path)
    {
        var temp = path + ".new";
        // Leftovers of an interrupted creation: an empty layout at most, never progress.
        File.Delete(temp);
        foreach (var suffix in SideSuffixes)
            File.Delete(temp + suffix);
        using (var connection = new SqliteConnection(SaveDatabase.ConnectionString(temp, SqliteOpenMode.ReadWriteCreate)))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = $"PRAGMA journal_mode = WAL; {SaveSchema.CreateTable}; {RecordSchema.CreateTable}; {SaveSchema.StampVersion}";
            command.ExecuteNonQuery();
        }
        File.Move(temp, path, overwrite: false);
    }

    /// <summary>The longest ending the game puts after a save's name for a file of its own.</summary>
    public const string LongestSideSuffix = ".damaged-20260314T092653Z-99-journal";

    private static readonly byte[] Header = "SQLite format 3\0"u8.ToArray();

    /// <summary>
    /// Whether the file could be a save, damaged or not: empty, or beginning like an SQLite file.
    /// Anything else is some other file of the player's. A file that cannot be read says nothing
    /// against it.
    /// </summary>
    public static bool MayBeSave(string path)
    {
        try
        {
            using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var start = new byte[Header.Length];
            var read = 0;
            while (read < start.Length && RandomAccess.Read(file, start.AsSpan(read), read) is var n and > 0)
                read += n;
            return start.AsSpan(0, read).SequenceEqual(Header.AsSpan(0, read));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>A write-ahead log or journal with no save beside it, which must not be applied to a new file.</summary>
    public static bool HasOrphanedLog(string path) =>
        !File.Exists(path) && (NonEmpty(path + "-wal") || File.Exists(path + "-journal"));

    /// <summary>
    /// Renames the save and its side files to "save.db.damaged-&lt;time&gt;" (plus the same suffixes),
    /// choosing a name no file has yet. Returns the new name of the save.
    /// </summary>
    public static string MoveAside(string path, DateTimeOffset now)
    {
        // A device node or a pipe is never the player's save, whatever its name: never renamed.
        if (FileStatus.KindOf(path) is FileKind.Special or FileKind.Directory)
            throw new IOException($"{path} is not a regular file; it was left as it is");
        var stem = $"{path}.damaged-{now.UtcDateTime:yyyyMMdd'T'HHmmss'Z'}";
        var aside = stem;
        for (var n = 2; Taken(aside); n++)
            aside = $"{stem}-{n}";
        if (File.Exists(path))
            File.Move(path, aside, overwrite: false);
        foreach (var suffix in SideSuffixes)
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, aside + suffix, overwrite: false);
        }
        return aside;
    }

    /// <summary>Whether a write-ahead log beside the save may hold commits the file alone lacks.</summary>
    public static bool HasCommitsInLog(string path) => NonEmpty(path + "-wal") || File.Exists(path + "-journal");

    private static bool Taken(string name) =>
        File.Exists(name) || SideSuffixes.Any(s => File.Exists(name + s));

    private static bool NonEmpty(string file)
    {
        var info = new FileInfo(file);
        return info.Exists && info.Length > 0;
    }
}
