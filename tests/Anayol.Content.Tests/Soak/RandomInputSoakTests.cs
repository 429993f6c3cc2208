using Anayol.Ads.Local;
using Anayol.Content.Autopilot;
using Anayol.Content.Levels;
using Anayol.Engine.Diagnostics;
using Anayol.Engine.Hosting;
using Anayol.Engine.Interface;
using Anayol.Game.platform;
using Anayol.Game.state;
using Anayol.Saves;
using Microsoft.Data.Sqlite;

namespace Anayol.Content.Tests.Soak;

/// <summary>
/// Every scene of the build played by a random player on the real save file, for a few hundred
/// frames each, the scenes changing by its presses and keys as well as in turn, after the first
/// level of each career was driven by the autopilot to its finish, buttons pressed at random. After every frame: no error line, no
/// "NaN" on screen, fuel a number and never below zero, no level opened whose predecessor was
/// neither open nor the level just played. Afterwards the save file passes SQLite's own check.
/// </summary>
public sealed class RandomInputSoakTests : IDisposable
{
    private const int FramesPerVisit = 250;

    /// <summary>Long enough for the autopilot to reach a first level's finish.</summary>
    private const int FramesPerDrive = 1700;
    private readonly string _folder = Directory.CreateTempSubdirectory("anayol-soak-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(20261225u)]
    public void RandomPlayer_InEveryScene_KeepsTheGameAndTheSaveSound(uint seed)
    {
        ClassWideValues.Reset();
        var path = Path.Combine(_folder, "save.db");
        var host = new HeadlessHost(GameScenes.Build());
        var errors = new List<string>();
        host.Runtime.Log.AddSink(new ErrorLines(errors));
        var store = SqliteKeyValueStore.Open(path, host.Runtime.Log, host.Runtime.Notices);
        var prefs = new PrefStore(store);
        prefs.SetInt(PrefKeys.Money, 5000);
        prefs.SetInt(PrefKeys.FirstRun, 1);
        prefs.SetFloat(PrefKeys.Fuel, 8f);
        host.Runtime.Services.Set(prefs);
        host.Runtime.AddFrameEndWork(store);
        LocalAdNetwork.Install(host.Runtime);
        var player = new RandomPlayer(host.Runtime, seed);
        var autopilot = new AutopilotDevice(host.Runtime, player);
        var order = new XorShift(seed);
        var scenes = GameScenes.Names.OrderBy(_ => order.NextUInt()).ToArray();
        var open = OpenLevels(prefs);
        var frames = 0;
        var lowestFuel = float.MaxValue;

        using (store)
        {
            host.Boot(LevelFamily.All[0].SceneName(1));
            var visit = 0;
            void Play(string scene, int count, bool driven)
            {
                if (visit > 0)
                    host.Runtime.Scenes.Load(scene);
                player.Calm = driven;
                host.Runtime.InputSource = driven ? autopilot : player;
                for (var i = 0; i < count; i++)
                {
                    var played = host.Runtime.Scenes.ActiveName;
                    host.Step();
                    frames++;
                    var where = $"frame {frames}, visit {visit} ({scene}), in {host.Runtime.Scenes.ActiveName}";
                    Assert.True(errors.Count == 0, $"{where}: error line: {string.Join(" | ", errors)}");
                    var fuel = prefs.GetFloat(PrefKeys.Fuel);
                    Assert.True(float.IsFinite(fuel) && fuel >= 0f, $"{where}: fuel {fuel}");
                    lowestFuel = MathF.Min(lowestFuel, fuel);
                    Assert.True(NaNOnScreen(host) is null, $"{where}: the screen shows \"{NaNOnScreen(host)}\"");
                    open = CheckOpenings(prefs, open, played, where);
                }

                visit++;
            }

            // Random play finishes nothing; the first level of each career is driven to its end.
            foreach (var family in LevelFamily.All)
                Play(family.SceneName(1), FramesPerDrive, driven: true);
            // Nearly empty, so the random driving runs the tank dry.
            prefs.SetFloat(PrefKeys.Fuel, 0.2f);
            foreach (var scene in scenes)
                Play(scene, FramesPerVisit, driven: false);
        }

        Assert.True(player.Presses > 200, $"only {player.Presses} presses in {frames} frames: the soak barely reached the buttons");
        Assert.True(lowestFuel == 0f, $"the tank never ran dry (lowest {lowestFuel})");
        Assert.True(open.Count >= 6, $"only {open.Count} levels open after {frames} frames: the drives finished nothing");
        using var file = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        file.Open();
        using var check = file.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        Assert.Equal("ok", check.ExecuteScalar());
    }

    private static HashSet<string> OpenLevels(PrefStore prefs)
    {
        var open = new HashSet<string>(StringComparer.Ordinal);
        foreach (var family in LevelFamily.All)
        {
            open.Add(family.SceneName(1));
            for (var n = 2; n <= LevelFamily.Levels; n++)
            {
                if (prefs.GetInt(family.SceneName(n)) == 1)
                    open.Add(family.SceneName(n));
            }
        }

        return open;
    }

    /// <summary>A level that opened this frame needs its predecessor open already, or just played.</summary>
    private static HashSet<string> CheckOpenings(PrefStore prefs, HashSet<string> before, string played, string where)
    {
        var now = OpenLevels(prefs);
        foreach (var family in LevelFamily.All)
        {
            for (var n = 2; n <= LevelFamily.Levels; n++)
            {
                var level = family.SceneName(n);
                var previous = family.SceneName(n - 1);
                if (now.Contains(level) && !before.Contains(level))
                    Assert.True(before.Contains(previous) || played == previous, $"{where}: {level} opened while {previous} was neither open nor played ({played} was)");
            }
        }

        return now;
    }

    private static string? NaNOnScreen(HeadlessHost host)
    {
        foreach (var e in host.Runtime.Interface.DrawOrder)
        {
            var text = e switch { Label l => l.Text, Button b => b.Text, _ => null };
            if (text is not null && text.Contains("NaN", StringComparison.Ordinal))
                return text;
        }

        return null;
    }
}
