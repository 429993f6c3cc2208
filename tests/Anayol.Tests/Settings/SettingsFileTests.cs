/*
 * Checks how preferences are loaded from and saved to the settings file, above all when the file
 * is missing, damaged or not a file. Load gives new Preferences and the SettingsFile bound to
 * them; a test changes a preference, then calls Save or Dispose to have it written, and often
 * loads again to compare. Bad single fields cost only their own value, while an unreadable file is
 * moved aside with a notice. Log and notices are shared by all loads within a test.
 */
using System.Text.Json.Nodes;
using Anayol.Engine.Diagnostics;
using Anayol.Engine.Input;
using Anayol.Engine.Settings;
using Anayol.Settings;

namespace Anayol.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// A fixed time makes the name of a file moved aside predictable: 08:48:00 UTC ends up in it as
    /// T084800Z.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 25, 8, 48, 0, DateTimeKind.Utc);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "anayol-settings-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();
    private readonly NoticeBoard _notices = new();

    private string FilePath => Path.Combine(_folder, "anayol", SettingsFile.FileName);

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    private Preferences Load(out SettingsFile file)
    {
        var preferences = new Preferences();
        file = SettingsFile.Load(FilePath, preferences, _log, _notices, Now);
        return preferences;
    }

    private void Write(string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, text);
    }

    /// <summary>
    /// Each row has a name for the failure message, a change and a way to read it back. The change
    /// must give a value other than the default, or the test fails before it saves.
    /// </summary>
    public static TheoryData<string, Action<Preferences>, Func<Preferences, object>> Changes => new()
    {
        { "master volume", p => p.MasterVolume = 0.25f, p => p.MasterVolume },
        { "engine volume", p => p.EngineVolume = 0.5f, p => p.EngineVolume },
        { "effects volume", p => p.EffectsVolume = 0f, p => p.EffectsVolume },
        { "fullscreen", p => p.Fullscreen = true, p => p.Fullscreen },
        { "vsync", p => p.VSync = false, p => p.VSync },
        { "quality", p => p.Quality = 0, p => p.Quality },
        { "on-screen controls", p => p.OnScreenControls = OnScreenControls.Off, p => p.OnScreenControls },
        { "speed unit", p => p.SpeedUnit = SpeedUnit.MilesPerHour, p => p.SpeedUnit },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EachSetting_RoundTripsThroughTheFile(string name, Action<Preferences> change, Func<Preferences, object> read)
    {
        var preferences = Load(out var file);
        var before = read(preferences);
        change(preferences);
        // Without this, a change to the default value would pass even if nothing were saved.
        Assert.NotEqual(before, read(preferences));
        file.Dispose();

        var again = Load(out _);
        // The values are boxed, so Equals compares them by value where == would compare
        // references.
        Assert.True(Equals(read(preferences), read(again)), name);
        // No temporary file may be left beside the settings after a save.
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.DoesNotContain(_log.Recent, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void MissingFile_GivesTheDefaults_AndIsWrittenOnlyOnAChange()
    {
        var preferences = Load(out var file);
        Assert.Equal(1f, preferences.MasterVolume);
        Assert.Equal(Preferences.DefaultQuality, preferences.Quality);
        Assert.Equal(OnScreenControls.Auto, preferences.OnScreenControls);
        // Both the end of a frame and Dispose are given the chance to write; with nothing changed,
        // neither may create the file.
        file.EndOfFrame();
        file.Dispose();
        Assert.False(File.Exists(FilePath));
        Assert.Empty(_notices.Current);
    }

    [Fact]
    public void UnknownFields_AreKeptWhenTheFileIsWrittenAgain()
    {
        Write("""{ "quality": 1, "fromANewerVersion": { "list": [1, 2, "three"] }, "colourBlind": true }""");
        var preferences = Load(out var file);
        Assert.Equal(1, preferences.Quality);
        // The file is written again only after a change, so one is needed to see what happens to
        // the unknown fields.
        preferences.MasterVolume = 0.5f;
        file.Dispose();

        var document = JsonNode.Parse(File.ReadAllText(FilePath))!.AsObject();
        Assert.Equal("""{"list":[1,2,"three"]}""", document["fromANewerVersion"]!.ToJsonString());
        Assert.True(document["colourBlind"]!.GetValue<bool>());
        // 0.5 is exact both as a float and as a double, so no tolerance is needed.
        Assert.Equal(0.5, document[SettingsFile.MasterVolumeField]!.GetValue<double>());
        Assert.Equal(1, document[SettingsFile.QualityField]!.GetValue<int>());
    }

    /// <summary>
    /// The cases are JSON cut short, valid JSON that is no object, an empty file and control
    /// characters.
    /// </summary>
    [Theory]
    [InlineData("{ \"quality\": 1, ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("\u0001\u0002 not json")]
    public void DamagedFile_IsMovedAsideWithANotice_AndTheDefaultsAreUsed(string text)
    {
        Write(text);
        var preferences = Load(out var file);
        Assert.Equal(Preferences.DefaultQuality, preferences.Quality);
        var aside = FilePath + ".damaged-20261225T084800Z";
        Assert.True(File.Exists(aside));
        Assert.Equal(text, File.ReadAllText(aside));
        // The damaged file is moved, not copied, so the next save starts afresh.
        Assert.False(File.Exists(FilePath));
        Assert.Contains(_notices.Current, n => n.Key == SettingsFile.NoticeKey);
        Assert.Contains(_log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("settings.json.damaged-20261225T084800Z", StringComparison.Ordinal));

        // A second damaged file in the same second does not overwrite the first one kept.
        file.Dispose();
        // The time is the same for both loads, so the names would clash; the second file gets "-2"
        // at its end.
        Write("{");
        Load(out _);
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Equal("{", File.ReadAllText(aside + "-2"));
    }

    [Fact]
    public void AFieldOfTheWrongKind_IsOneLineAndItsDefault_TheOthersStillApply()
    {
        // Three fields are bad: a text for a volume, a quality out of range and a number for a
        // switch. The other two must still be taken over.
        Write("""{ "masterVolume": "loud", "quality": 7, "speedUnit": "mph", "vsync": 0, "engineVolume": 0.4 }""");
        var preferences = Load(out _);
        Assert.Equal(1f, preferences.MasterVolume);
        Assert.Equal(Preferences.DefaultQuality, preferences.Quality);
        Assert.True(preferences.VSync);
        Assert.Equal(SpeedUnit.MilesPerHour, preferences.SpeedUnit);
        Assert.Equal(0.4f, preferences.EngineVolume);
        Assert.Equal(3, _log.Recent.Count(l => l.Level == LogLevel.Error && l.Text.StartsWith("settings: ", StringComparison.Ordinal)));
        Assert.True(File.Exists(FilePath)); // not damaged: kept in place
    }

    [Fact]
    public void AFolderThatCannotBeWritten_IsOneLine_AndTheGameGoesOn()
    {
        Directory.CreateDirectory(_folder);
        // A plain file takes the name of the folder the settings need, so the write fails whatever
        // rights the user has.
        File.WriteAllText(Path.Combine(_folder, "anayol"), "a file where the folder should be");
        var preferences = Load(out var file);
        preferences.Quality = 1;
        file.Save();
        preferences.Quality = 0;
        // Both saves follow a change and both fail, but the log must hold one line, not one for
        // each try.
        file.Save();
        Assert.Single(_log.Recent, l => l.Level == LogLevel.Error && l.Text.StartsWith("settings could not be written", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row has the text, the fields the error must name, a way to read the value and the value
    /// expected. In the second, the later "throttle" wins, and within it the later "key", so O
    /// counts and both paths are named in one line.
    /// </summary>
    public static TheoryData<string, string, Func<Preferences, object>, object> RepeatedFields => new()
    {
        { """{ "quality": 0, "masterVolume": 0.5, "quality": 1 }""", "\"quality\"", p => p.Quality, 1 },
        {
            """{ "bindings": { "throttle": { "key": "W", "pad": "RightTrigger" }, "throttle": { "key": "I", "key": "O", "pad": "RightTrigger" } } }""",
            "\"bindings.throttle\", \"bindings.throttle.key\"", p => p.Bindings.Key(PlayerAction.Throttle), Key.O
        },
    };

    // A field typed twice by hand is one line and the last one's value, the rest of the file kept.
    [Theory]
    [MemberData(nameof(RepeatedFields))]
    public void AFieldGivenTwice_IsOneLine_AndTheLastOneCounts(string text, string named, Func<Preferences, object> read, object expected)
    {
        Write(text);
        var preferences = Load(out var file);
        Assert.Equal(expected, read(preferences));
        var error = Assert.Single(_log.Recent, l => l.Level == LogLevel.Error);
        Assert.Contains(named + " given more than once", error.Text, StringComparison.Ordinal);
        Assert.Empty(_notices.Current);
        // Loading alone does not tidy the file; it stays as typed until a setting changes.
        Assert.Equal(text, File.ReadAllText(FilePath));

        preferences.EffectsVolume = 0.3f;
        file.Dispose();
        var again = Load(out _);
        Assert.Equal(expected, read(again));
        // The rewritten file has the field once, so the second load adds no error and the count
        // stays at one.
        Assert.Single(_log.Recent, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void AFolderWhereTheFileShouldBe_IsOneLine_AndTheDefaults()
    {
        // This makes a folder with the very name of the settings file.
        Directory.CreateDirectory(FilePath);
        var preferences = Load(out var file);
        Assert.Equal(Preferences.DefaultQuality, preferences.Quality);
        Assert.Contains(_log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("is a folder, not a settings file", StringComparison.Ordinal));
        preferences.Quality = 1;
        file.Save();
        // The save must not have removed the folder to make room for its file.
        Assert.True(Directory.Exists(FilePath));
    }

    [Fact]
    public void AFileTooLongForSettings_IsMovedAsideUnread_AndTheDefaultsAreUsed()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // SetLength gives the size without the test writing any data. The L keeps the product in
        // 64 bits, as 3,221,225,472 is more than an int holds.
        using (var file = File.Create(FilePath))
            file.SetLength(3L * 1024 * 1024 * 1024); // three gigabytes of nothing, as a broken disk may leave
        var preferences = Load(out _);
        Assert.Equal(Preferences.DefaultQuality, preferences.Quality);
        // The full length under the new name shows that the file was moved as it was, not cut or
        // emptied.
        Assert.Equal(3L * 1024 * 1024 * 1024, new FileInfo(FilePath + ".damaged-20261225T084800Z").Length);
        Assert.Contains(_log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("more than any settings file holds", StringComparison.Ordinal));
        Assert.Contains(_notices.Current, n => n.Key == SettingsFile.NoticeKey);
    }

    [Fact]
    public void APipeWhereTheFileShouldBe_IsNeitherReadNorReplaced()
    {
        // The test makes its pipe with mkfifo, so elsewhere than on Linux it ends here and passes.
        if (!OperatingSystem.IsLinux())
            return;
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [FilePath]))
            mkfifo.WaitForExit();
        // Opening a pipe nobody writes to would never return.
        var preferences = Load(out var file);
        Assert.Equal(Preferences.DefaultQuality, preferences.Quality);
        preferences.Quality = 1;
        file.Save();
        file.Dispose();
        // A save that put a new file in place of the pipe would turn this into a regular file.
        Assert.Equal("fifo", Kind(FilePath));
        Assert.Single(_log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("is a pipe or a device, not a settings file", StringComparison.Ordinal));
    }

    /// <summary>
    /// Asks the stat command for the type of the file in words, which it does without opening the
    /// pipe.
    /// </summary>
    private static string Kind(string path)
    {
        var info = new System.Diagnostics.ProcessStartInfo("stat", ["-c", "%F", path]) { RedirectStandardOutput = true };
        using var stat = System.Diagnostics.Process.Start(info)!;
        // The output is read before waiting, since a process blocked on a full output pipe would
        // never exit.
        var kind = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        return kind;
    }
}
