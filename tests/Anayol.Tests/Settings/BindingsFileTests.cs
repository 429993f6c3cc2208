/*
 * Checks that key and pad bindings survive a trip through the settings file, and what becomes of
 * entries that cannot be used. Load stands for a start of the game: it makes new Preferences,
 * fills them from the file and hands out the SettingsFile, whose Dispose writes changes back.
 * Write puts hand-made text in place before a Load. The log is shared by the loads of a test, so
 * error counts add up.
 */
using System.Text.Json.Nodes;
using Anayol.Engine.Diagnostics;
using Anayol.Engine.Input;
using Anayol.Engine.Settings;
using Anayol.Settings;

namespace Anayol.Tests.Settings;

/// <summary>The bindings live in settings.json with the other preferences.</summary>
public sealed class BindingsFileTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 25, 11, 0, 0, DateTimeKind.Utc);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "anayol-bindings-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();

    /// <summary>
    /// The file lies one folder deeper than _folder, and neither exists at first; saving has to
    /// create them.
    /// </summary>
    private string FilePath => Path.Combine(_folder, "anayol", SettingsFile.FileName);

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    private Preferences Load(out SettingsFile file)
    {
        var preferences = new Preferences();
        file = SettingsFile.Load(FilePath, preferences, _log, new NoticeBoard(), Now);
        return preferences;
    }

    private void Write(string text)
    {
        // WriteAllText does not create missing folders, so this must come first.
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, text);
    }

    private IEnumerable<string> Errors => _log.Recent.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    [Fact]
    public void ChangedBindings_RoundTripThroughTheFile()
    {
        var preferences = Load(out var file);
        var b = preferences.Bindings;
        // The result is asserted because a refused binding would keep its default, and the round
        // trip would then prove nothing about it.
        Assert.True(b.TryBindKey(PlayerAction.Throttle, BindingSlot.Key, Key.I, out _));
        Assert.True(b.TryBindKey(PlayerAction.Handbrake, BindingSlot.AltKey, Key.B, out _));
        b.ClearAltKey(PlayerAction.Brake);
        Assert.True(b.TryBindPad(PlayerAction.Camera, PadInput.DPadUp, out _));
        // No save has been asked for until here; disposing writes the changes that the next Load
        // reads.
        file.Dispose();

        var again = Load(out _).Bindings;
        foreach (var info in PlayerActions.All)
            Assert.Equal((b.Key(info.Action), b.AltKey(info.Action), b.Pad(info.Action)), (again.Key(info.Action), again.AltKey(info.Action), again.Pad(info.Action)));
        // The loop compares one side with the other; these fixed values show that the changes
        // themselves came through.
        Assert.Equal(Key.I, again.Key(PlayerAction.Throttle));
        Assert.Equal(Key.None, again.AltKey(PlayerAction.Brake));
        Assert.Empty(Errors);
        var entry = JsonNode.Parse(File.ReadAllText(FilePath))![SettingsFile.BindingsField]!["camera"]!;
        // Only the pad was changed, yet the entry is written whole. The comparison is by text, so
        // the order of the fields counts too.
        Assert.Equal("""{"key":"C","altKey":"None","pad":"DPadUp"}""", entry.ToJsonString());
    }

    /// <summary>
    /// The cases are a text in place of an object, unknown names, a missing pad, a key given as a
    /// number or as a number in quotes, and two real keys, Escape and Space, that are refused here.
    /// </summary>
    [Theory]
    [InlineData("\"throttle\": \"W\"")]
    [InlineData("\"throttle\": { \"key\": \"Wheel\", \"pad\": \"RightTrigger\" }")]
    [InlineData("\"throttle\": { \"key\": \"I\", \"pad\": \"Trigger\" }")]
    [InlineData("\"throttle\": { \"key\": \"I\" }")]
    [InlineData("\"throttle\": { \"key\": 105, \"pad\": \"A\" }")]
    [InlineData("\"throttle\": { \"key\": \"105\", \"pad\": \"A\" }")]
    [InlineData("\"throttle\": { \"key\": \"I\", \"altKey\": \"Nope\", \"pad\": \"A\" }")]
    [InlineData("\"throttle\": { \"key\": \"Escape\", \"pad\": \"A\" }")]
    [InlineData("\"throttle\": { \"key\": \"Space\", \"pad\": \"A\" }")]
    public void ADamagedBinding_FallsBackToItsDefault_WithOneLogLine_TheOthersStillApply(string throttle)
    {
        // With two dollar signs, double braces insert the value and single ones are plain JSON.
        Write($$"""{ "quality": 1, "bindings": { {{throttle}}, "camera": { "key": "V", "altKey": "None", "pad": "DPadDown" } } }""");
        var preferences = Load(out _);
        var b = preferences.Bindings;
        var info = PlayerActions.Of(PlayerAction.Throttle);
        // The binding falls back as a whole: where key "I" is good but pad "Trigger" is not, the
        // key is dropped too.
        Assert.Equal((info.Key, info.AltKey, info.Pad), (b.Key(PlayerAction.Throttle), b.AltKey(PlayerAction.Throttle), b.Pad(PlayerAction.Throttle)));
        Assert.Equal((Key.V, PadInput.DPadDown), (b.Key(PlayerAction.Camera), b.Pad(PlayerAction.Camera)));
        Assert.Equal(1, preferences.Quality);
        var line = Assert.Single(Errors);
        Assert.StartsWith("settings: the binding \"throttle\"", line, StringComparison.Ordinal);
        Assert.EndsWith("its default is used", line, StringComparison.Ordinal);
    }

    [Fact]
    public void BindingsOfUnknownActions_AreKept_AndABindingsFieldOfTheWrongKindIsOneLine()
    {
        Write("""{ "bindings": { "jump": { "key": "J" }, "horn": { "key": "K", "altKey": "None", "pad": "LeftStick" } } }""");
        var preferences = Load(out var file);
        Assert.Equal(Key.K, preferences.Bindings.Key(PlayerAction.Horn));
        // Reset takes the horn from K back to H. That is a change, so Dispose writes the file, and
        // the entry for "jump" must come through it untouched.
        preferences.Bindings.Reset();
        file.Dispose();
        var bindings = JsonNode.Parse(File.ReadAllText(FilePath))![SettingsFile.BindingsField]!;
        Assert.Equal("""{"key":"J"}""", bindings["jump"]!.ToJsonString());
        Assert.Equal("H", bindings["horn"]![SettingsFile.KeyField]!.GetValue<string>());

        Write("""{ "bindings": [1, 2] }""");
        Load(out _);
        // The loads above logged no error, so the single line belongs to the list given for the
        // bindings.
        Assert.Single(Errors);
    }
}
