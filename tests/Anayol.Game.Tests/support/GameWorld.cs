using Anayol.Engine.Core;
using Anayol.Engine.Diagnostics;
using Anayol.Engine.Hosting;
using Anayol.Engine.Scenes;
using Anayol.Game.platform;
using Anayol.Saves;

namespace Anayol.Game.Tests.support;

/// <summary>
/// A headless game over a memory store: a build list of tiny scenes, each holding just the
/// components under test, and empty scenes standing in for the places they lead to.
/// </summary>
internal sealed class GameWorld
{
    private readonly SceneList _scenes = new();

    public GameWorld()
    {
        Host = new HeadlessHost(_scenes);
        Prefs = new PrefStore(Store);
        Host.Runtime.Services.Set(Prefs);
    }

    public MemoryKeyValueStore Store { get; } = new();

    public PrefStore Prefs { get; }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public string ActiveScene => Runtime.Scenes.ActiveName;

    public int LoadCount => Runtime.Scenes.LoadCount;

    /// <summary>Information lines of the log, oldest first.</summary>
    public IEnumerable<LogEntry> InfoLines => Host.LogLines.Where(l => l.Level == LogLevel.Info);

    public IEnumerable<string> InfoTexts => InfoLines.Select(l => l.Text);

    public GameWorld Scene(string name, Action<Runtime> build)
    {
        _scenes.Add(name, build);
        return this;
    }

    /// <summary>Empty scenes for the names not in the list yet.</summary>
    public GameWorld Empty(params string[] names)
    {
        foreach (var name in names)
        {
            if (_scenes.IndexOf(name) < 0)
                _scenes.Add(name, _ => { });
        }
        return this;
    }

    public int IndexOf(string scene) => _scenes.IndexOf(scene);

    public GameWorld Boot(string scene)
    {
        Host.Boot(scene);
        return this;
    }

    public GameWorld Step(int frames = 1)
    {
        Host.Step(frames);
        return this;
    }

    /// <summary>Presses the labelled button in the next frame and runs that frame.</summary>
    public GameWorld Press(string label)
    {
        Host.Input.Press(label);
        return Step();
    }
}
