/*
 * Puts something unusable where the save should be, opens the store over it, and checks what the
 * disk holds, what the store reads and what gets reported. The theory calls Damage, which spoils
 * the save by case name and returns the bytes that must turn up again under the new name. A
 * further test moves two bad saves aside under the same time stamp. The last two put a folder and
 * a device node in the save's place, and there the store must leave them alone and keep its values
 * in memory. xUnit builds a new instance for each case, so no fixture folder is shared.
 */
namespace Anayol.Saves.Tests;

public sealed class DamagedSaveTests : IDisposable
{
    private readonly StoreFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    public static TheoryData<string> Cases() =>
    [
        "empty file",
        "text file",
        "random bytes",
        "cut inside the header",
        "cut after the first page",
        "page overwritten",
        "another program's database",
        "newer save format",
        "kv table that turns numbers into text",
        "kv table without its types",
        "damaged with its write-ahead log",
        "write-ahead log without its save",
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Open_MovesABadSaveAsideWithItsSideFiles_AndStartsFresh(string damage)
    {
        // The bytes are read before the store opens, since afterwards the files have already been
        // moved.
        var originals = Damage(damage);

        using (var store = _fx.Open())
        {
            // A bad file is replaced by a new one at the same path, so the store stays on disk,
            // unlike the folder and device cases below, which fall back to memory.
            Assert.True(store.OnDisk);
            Assert.Equal(0, store.ReadInt("n7"));
            store.WriteInt("after", 5);
        }

        // One move: the save and every side file under one new name, each byte kept.
        const string Stem = "save.db.damaged-20260314T092653Z";
        // The time in the stem is the one ManualTime starts at, so the new name is known in
        // advance.
        var aside = _fx.Folder.Names().Where(n => n.Contains("damaged", StringComparison.Ordinal)).ToArray();
        // Cutting the stem off each name leaves the suffix: the stem followed by "-wal" gives
        // "-wal", the save itself gives "". Side files must keep the stem in front, because SQLite
        // finds a log by the database's full name plus its suffix.
        Assert.All(aside, n => Assert.Contains(n[Stem.Length..], new[] { "", "-wal", "-shm", "-journal" }));
        // The originals decide what must exist. For a log without its save there is no "" entry,
        // so only the "-wal" file is looked for; a missing file makes ReadAllBytes throw.
        foreach (var (suffix, bytes) in originals)
            Assert.Equal(bytes, File.ReadAllBytes(_fx.Folder.File(Stem + suffix)));
        Assert.Equal("ok", SaveFileInspection.IntegrityCheck(_fx.SavePath));
        using (var reopened = _fx.Open())
            Assert.Equal(5, reopened.ReadInt("after"));
        // One report covers the whole move, even when a save and its log went together.
        var error = Assert.Single(_fx.Errors(), e => e.Contains("damaged", StringComparison.Ordinal));
        Assert.Contains(_fx.SavePath, error);
        Assert.True(_fx.HasNotice(SqliteKeyValueStore.DamagedNoticeKey));
        // The write notice belongs to a store that cannot save, as in the folder test below. Here
        // saving works again, so it must be absent.
        Assert.False(_fx.HasNotice(SqliteKeyValueStore.WriteNoticeKey));
    }

    [Fact]
    public void Open_NeverOverwritesAnEarlierDamagedSave_MovedAsideInTheSameSecond()
    {
        // Neither text is a database, so each open moves one aside. Nothing advances the clock in
        // between, so both moves want the same stamped name and the second has to find another.
        File.WriteAllText(_fx.SavePath, "first");
        _fx.Open().Dispose();
        File.WriteAllText(_fx.SavePath, "second");
        _fx.Open().Dispose();

        var aside = _fx.Folder.Names().Where(n => n.Contains("damaged", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, aside.Length);
        // Sorting the contents leaves open which of the two files got which name.
        Assert.Equal(["first", "second"], aside.Select(n => File.ReadAllText(_fx.Folder.File(n))).Order());
    }

    [Fact]
    public void Open_WithAFolderWhereTheSaveShouldBe_PlaysOnInMemory_SayingSo()
    {
        Directory.CreateDirectory(_fx.SavePath);
        // A file inside lets the test see that the folder was neither emptied nor replaced.
        File.WriteAllText(Path.Combine(_fx.SavePath, "notes.txt"), "mine");

        using (var store = _fx.Open())
        {
            Assert.False(store.OnDisk);
            store.WriteInt("mypara", 5);
            store.EndOfFrame();
            Assert.Equal(5, store.ReadInt("mypara"));
        }

        // The folder still stands, as the next line reads from it, yet it is not listed: Names
        // gives files only. The list therefore proves that no save or moved copy was made
        // elsewhere in the fixture's folder.
        Assert.Equal(["save.db.lock"], _fx.Folder.Names());
        Assert.Equal("mine", File.ReadAllText(Path.Combine(_fx.SavePath, "notes.txt")));
        Assert.Contains(_fx.Errors(), e => e.Contains("a folder stands where the save file should be", StringComparison.Ordinal));
        var notice = Assert.Single(_fx.Notices.Current, n => n.Key == SqliteKeyValueStore.WriteNoticeKey);
        // The notice must leave the path out; the error list is where paths may appear.
        Assert.DoesNotContain(_fx.SavePath, notice.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Making a device node takes root rights. The null device reads as zero bytes, so by content
    /// alone it would pass for the "empty file" case, which is moved aside.
    /// </summary>
    [RootFact]
    public void Open_NeverRenamesADeviceNode_FoundWhereTheSaveShouldBe()
    {
        Run("mknod", _fx.SavePath, "c", "1", "3"); // the null device, under the save's name

        using (var store = _fx.Open())
        {
            Assert.False(store.OnDisk);
            store.WriteInt("mypara", 5);
            store.EndOfFrame();
        }

        Assert.Equal(["save.db", "save.db.lock"], _fx.Folder.Names());
        // stat's %F prints the file type, so a regular file put in the node's place would give
        // other text.
        Assert.Equal("character special file", Run("stat", "-c", "%F", _fx.SavePath));
        Assert.Contains(_fx.Errors(), e => e.Contains("not a regular file", StringComparison.Ordinal));
    }

    /// <summary>
    /// Output is read to its end before the wait, because a program that fills the pipe would
    /// otherwise block while the test waits for it to exit. ArgumentList passes each argument
    /// whole, with no quoting needed, and a nonzero exit code fails the test. Trim drops the line
    /// end so that callers can compare the text directly.
    /// </summary>
    private static string Run(string program, params string[] args)
    {
        var info = new System.Diagnostics.ProcessStartInfo(program) { RedirectStandardOutput = true };
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        using var process = System.Diagnostics.Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd().Trim();
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
        return output;
    }

    /// <summary>Spoils the save in the way named; returns the bytes of each file by suffix
    /// ("" for the save itself) as they must be found after the move.</summary>
    private Dictionary<string, byte[]> Damage(string damage)
    {
        var path = _fx.SavePath;
        switch (damage)
        {
            case "empty file":
                // SQLite takes a file of zero bytes for a new, empty database and raises no error,
                // so this case cannot be caught by waiting for SQLite to complain.
                File.WriteAllBytes(path, []);
                break;
            case "text file":
                File.WriteAllText(path, "money=1000000\n");
                break;
            case "random bytes":
                var noise = new byte[8192];
                // A fixed seed gives the same noise on each run, so a failure can be repeated.
                new Random(3).NextBytes(noise);
                File.WriteAllBytes(path, noise);
                break;
            case "cut inside the header":
                _fx.MakeSave(10);
                // SQLite's header is 100 bytes long, so 50 leaves half of it.
                Truncate(path, 50);
                break;
            case "cut after the first page":
                _fx.MakeSave(2000);
                // With pages of 4096 bytes the header survives whole but the pages it counts are
                // gone.
                Truncate(path, 4096);
                break;
            case "page overwritten":
                _fx.MakeSave(2000);
                // OpenWrite does not empty the file, so only the bytes written below change.
                // Offset 8192 is where the third page of 4096 bytes begins; the header stays
                // correct and the damage lies deeper in.
                using (var file = File.OpenWrite(path))
                {
                    file.Position = 4096 * 2;
                    file.Write(Enumerable.Repeat((byte)0xA5, 4096).ToArray());
                }
                break;
            case "another program's database":
                // Without pooling, disposing the connection really closes the file, so nothing
                // holds it when its bytes are read below. The database is sound but has no kv
                // table.
                using (var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    other.Open();
                    using var command = other.CreateCommand();
                    command.CommandText = "CREATE TABLE scores(name TEXT, points INTEGER); INSERT INTO scores VALUES('a', 1)";
                    command.ExecuteNonQuery();
                }
                break;
            case "newer save format":
                _fx.MakeSave(10);
                using (var newer = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    newer.Open();
                    using var command = newer.CreateCommand();
                    // The raw saves below carry format 1, so 2 is one step beyond it. Nothing else
                    // in the file is wrong.
                    command.CommandText = "PRAGMA user_version = 2";
                    command.ExecuteNonQuery();
                }
                break;
            case "kv table that turns numbers into text":
                // The right format number, but every value is kept as text whatever is written.
                RawSave(path, "CREATE TABLE kv(k TEXT PRIMARY KEY, v TEXT); PRAGMA user_version = 1; INSERT INTO kv VALUES ('mypara', '1234')");
                break;
            case "kv table without its types":
                // Columns without a type keep 1234 as a number, so the value alone looks right;
                // only the table's declaration gives it away.
                RawSave(path, "CREATE TABLE kv(k, v); PRAGMA user_version = 1; INSERT INTO kv VALUES ('mypara', 1234)");
                break;
            case "damaged with its write-ahead log":
                File.WriteAllText(path, "not a database");
                // The cast keeps the low eight bits, so the bytes run 0 to 255 and start again:
                // byte 256 is 0.
                File.WriteAllBytes(path + "-wal", Enumerable.Range(0, 5000).Select(i => (byte)i).ToArray());
                break;
            case "write-ahead log without its save":
                // Same length, other pattern: byte 37 is 259, kept as 3. A log left here would sit
                // beside the new save.db under a matching name.
                File.WriteAllBytes(path + "-wal", Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray());
                break;
            default:
                // A name added to Cases without a branch here fails instead of passing untested.
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
        var files = new Dictionary<string, byte[]>();
        foreach (var suffix in new[] { "", "-wal", "-journal" })
        {
            if (File.Exists(path + suffix))
                files[suffix] = File.ReadAllBytes(path + suffix);
        }
        File.Delete(path + "-shm"); // an index SQLite rebuilds; not part of what must be kept
        return files;
    }

    /// <summary>
    /// Builds a save without the store, so its table can have a shape the store would refuse. The
    /// path must not hold a kv table yet, or CREATE TABLE fails.
    /// </summary>
    private static void RawSave(string path, string sql)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static void Truncate(string path, int length)
    {
        // SetLength would also lengthen a shorter file, so the save must be made larger than the
        // length asked for.
        using var file = File.OpenWrite(path);
        file.SetLength(length);
    }
}
