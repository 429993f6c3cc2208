/*
 * Checks which --save paths Launch.Prepare accepts before the game starts. Make builds the
 * situation a case name describes and returns the path to pass, so the case names in the theories
 * and in its switch must match. Refused paths must give the usage code and a one-line error, and
 * leave the folder as it was. Accepted ones need only proceed, whether the file is missing, empty,
 * sound or damaged.
 */
using System.Diagnostics;
using Anayol.CommandLine;
using Microsoft.Data.Sqlite;

namespace Anayol.Tests.CommandLine;

public sealed class SavePathTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("anayol-save-path-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // (case, what the refusal says)
    public static TheoryData<string, string> Refused() => new()
    {
        { "an existing folder", "names a folder" },
        { "the current folder", "names a folder" },
        { "a name ending in a slash", "names a folder" },
        { "a name too long for its side files", "longer than" },
        { "a path longer than the system allows", "longer than 4095 bytes" },
        { "a path through a file", "is a file, not a folder" },
        { "a text file", "not an Anayol save" },
        { "a file the system makes up", "not an Anayol save" },
        { "the null device", "not a regular file" },
        { "a named pipe", "not a regular file" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Prepare_SavePathThatCanNeverHoldASave_IsRefusedWithUsageCode_AndNothingIsTouched(string what, string message)
    {
        var path = Make(what);
        // Taken after Make, so that what Make created is part of the state to be kept.
        var before = Snapshot();
        // The snapshot compares names, not contents, so the text file's content is kept and
        // compared separately.
        var original = File.Exists(path) && what == "a text file" ? File.ReadAllText(path) : null;

        var (launch, errors) = Prepare("--headless", "--save", path);

        Assert.Equal(ExitCodes.Usage, launch.ExitCode);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Anayol: --save ", line);
        Assert.Contains(message, line, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());
        if (original is not null)
            Assert.Equal(original, File.ReadAllText(path));
    }

    [Theory]
    [InlineData("no file yet")]
    [InlineData("no folder yet")]
    [InlineData("an empty file")]
    [InlineData("a save")]
    [InlineData("a damaged save")]
    public void Prepare_SavePathThatCanHoldASave_Proceeds(string what)
    {
        var (launch, errors) = Prepare("--headless", "--save", Make(what));

        Assert.True(launch.Proceed, errors);
    }

    private string Make(string what)
    {
        var path = Path.Combine(_folder, "save.db");
        switch (what)
        {
            case "an existing folder":
                Directory.CreateDirectory(path);
                return path;
            case "the current folder":
                return ".";
            case "a name ending in a slash":
                return path + "/";
            case "a name too long for its side files":
                // 240 characters fit the usual limit of 255 bytes for a file name, so it is the
                // longer names of the files beside the save that must cause the refusal.
                return Path.Combine(_folder, new string('s', 240));
            case "a path longer than the system allows":
                // 25 folder names of 200 characters and the slashes between them come to 5024,
                // past 4095 even before the rest is added. Nothing is created on disk.
                return Path.Combine(_folder, string.Join('/', Enumerable.Repeat(new string('d', 200), 25)), "save.db");
            case "a path through a file":
                File.WriteAllText(Path.Combine(_folder, "notes.txt"), "shopping\n");
                return Path.Combine(_folder, "notes.txt", "save.db");
            case "a text file":
                File.WriteAllText(path, "money=1000000\n");
                return path;
            case "a file the system makes up":
                // Files under /proc report a length of zero yet give text when read. As an empty
                // file is accepted, length alone cannot tell the two apart.
                return "/proc/self/status";
            case "the null device":
                return "/dev/null";
            case "a named pipe":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                    mkfifo.WaitForExit();
                return path;
            case "no file yet":
                return path;
            case "no folder yet":
                // The folder is left uncreated on purpose: a missing parent is no ground for
                // refusal.
                return Path.Combine(_folder, "new", "save.db");
            case "an empty file":
                File.WriteAllBytes(path, []);
                return path;
            case "a save":
            case "a damaged save":
                // Without pooling, disposing the connection closes the file, so it can be damaged
                // below and deleted with the folder afterwards.
                using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    command.CommandText = "CREATE TABLE kv(k TEXT PRIMARY KEY, v ANY) STRICT; PRAGMA user_version = 1";
                    command.ExecuteNonQuery();
                }
                if (what == "a damaged save")
                {
                    using var file = File.OpenWrite(path);
                    // An SQLite file starts with a header of 100 bytes. Leaving that whole and
                    // zeroing the 3000 bytes after it gives a file that still looks like a
                    // database but whose first page is broken. OpenWrite does not truncate, so the
                    // rest stays.
                    file.Position = 100;
                    file.Write(new byte[3000]);
                }
                return path;
            default:
                // A misspelt case name fails loudly here instead of testing the wrong path.
                throw new ArgumentOutOfRangeException(nameof(what));
        }
    }

    /// <summary>
    /// Sorted because the order of enumeration is not guaranteed. The null device lies outside the
    /// folder, so it is looked at separately, in case it was deleted or replaced on the way.
    /// </summary>
    private string Snapshot() => string.Join('|', Directory.EnumerateFileSystemEntries(_folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        + (File.Exists("/dev/null") ? "" : " /dev/null is gone");

    private static (Launch Launch, string Errors) Prepare(params string[] args)
    {
        var errors = new StringWriter();
        var launch = Launch.Prepare(args, new StringWriter(), errors);
        return (launch, errors.ToString());
    }
}
