using System.Runtime.InteropServices;
using Anayol.Ads.Local;
using Anayol.CommandLine;
using Anayol.Content;
using Anayol.Desktop;
using Anayol.Engine.Core;
using Anayol.Game.platform;
using Anayol.Saves;

namespace Anayol.Session;

/// <summary>
/// Puts the game on a runtime, for the window and the headless host alike: opens the save and
/// commits it at every frame's end, registers it for the game's components, reads the deployment
/// file beside the executable, boots the start scene, installs the local advert network, and turns
/// SIGTERM into a clean quit. Disposing closes the save.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const string LaunchScene = GameScenes.Launch;

    private readonly SqliteKeyValueStore _store;
    private readonly PosixSignalRegistration? _terminate;
    private volatile bool _terminateRequested;

    private GameSession(SqliteKeyValueStore store)
    {
        _store = store;
        try
        {
            _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
            {
                // The handler runs off the game thread: only raise a flag the loop reads.
                context.Cancel = true;
                _terminateRequested = true;
            });
        }
        catch (PlatformNotSupportedException)
        {
            _terminate = null;
        }
    }

    /// <summary>SIGTERM arrived: the loop should end the frame and close.</summary>
    public bool TerminateRequested => _terminateRequested;

    public SqliteKeyValueStore Store => _store;

    /// <summary>The start scene the options ask for, or null (with a message) when the build has no such scene.</summary>
    public static string? StartScene(HostOptions options, TextWriter errors)
    {
        var name = options.Scene ?? LaunchScene;
        if (GameScenes.Names.Contains(name))
            return name;
        errors.WriteLine($"Anayol: --scene: no scene named '{name}' in the build (try menu, anabolum, level1 … level28, pickuplevel1 …, transitlevel1 …, freedrive, waterfront, desert)");
        return null;
    }

    /// <summary>
    /// Opens the save on <paramref name="runtime"/>. A save held by another running game is
    /// refused with a message naming it and <see cref="ExitCodes.Failure"/>; nothing is written.
    /// </summary>
    /// <param name="held">Called once the save can no longer be refused, before it is read (see <see cref="SaveOptions.Held"/>).</param>
    public static int Open(HostOptions options, Runtime runtime, TextWriter errors, out GameSession? session, Action? held = null)
    {
        session = null;
        var path = options.SavePath ?? SavePaths.Default();
        SqliteKeyValueStore store;
        try
        {
            store = SqliteKeyValueStore.Open(path, runtime.Log, runtime.Notices, new SaveOptions { KeyKinds = PrefStore.KeyKinds, LockFolder = Path.Combine(UserFolders.State, "locks"), Held = held });
        }
        catch (SaveInUseException e)
        {
            errors.WriteLine("Anayol: " + e.Message);
            return ExitCodes.Failure;
        }
        runtime.Services.Set(new PrefStore(store));
        DeploymentFile.Read(AppContext.BaseDirectory, runtime.Log).Register(runtime);
        runtime.AddFrameEndWork(store);
        // The game's own house adverts: nothing is fetched from outside.
        LocalAdNetwork.Install(runtime);
        session = new GameSession(store);
        return ExitCodes.Ok;
    }

    public void Dispose()
    {
        _terminate?.Dispose();
        _store.Dispose();
    }
}
