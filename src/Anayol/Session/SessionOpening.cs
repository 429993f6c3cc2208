using System.Runtime.ExceptionServices;
using Anayol.CommandLine;
using Anayol.Desktop;
using Anayol.Engine.Core;
using Anayol.Rendering.Interface;
using Anayol.Rendering.Sprites;

namespace Anayol.Session;

/// <summary>
/// Opens the save on a thread of its own while the window opens: starting the database library
/// and reading the file take a good part of the time before the first frame, the window's opening
/// another, and the two share nothing but the log. The window waits only until the save is held,
/// so a second copy on the same save is still refused before any window shows. The window's icon,
/// the interface's sprites and its fonts' atlases are drawn there too, after the save: pixels need
/// no window.
/// Disposing waits for the thread and closes the save.
/// </summary>
public sealed class SessionOpening : IDisposable
{
    private readonly ManualResetEventSlim _decided = new();
    private readonly Thread _thread;
    private volatile bool _held;
    private int _code;
    private GameSession? _session;
    private Exception? _fault;
    private bool _ended;

    private SessionOpening(HostOptions options, Runtime runtime, TextWriter errors)
    {
        _thread = new Thread(() => Open(options, runtime, errors)) { IsBackground = true, Name = "save opening" };
    }

    /// <summary>The icon's picture, painted once the save is open; read after <see cref="End"/>.</summary>
    public PixelCanvas? Icon { get; private set; }

    /// <summary>The interface's fonts and sprites, not uploaded yet; read after <see cref="End"/>.</summary>
    public InterfacePictures? Interface { get; private set; }

    public static SessionOpening Begin(HostOptions options, Runtime runtime, TextWriter errors)
    {
        var opening = new SessionOpening(options, runtime, errors);
        opening._thread.Start();
        return opening;
    }

    /// <summary>
    /// Waits until the save is held against a second copy (true), or until its open ended without
    /// it (false: refused, with the message written; <see cref="End"/> gives the exit code).
    /// </summary>
    public bool WaitUntilHeld()
    {
        _decided.Wait();
        return _held;
    }

    /// <summary>Waits for the open to finish: the session, or null with the exit code of a refused open.</summary>
    public GameSession? End(out int code)
    {
        _thread.Join();
        _ended = true;
        if (_fault is not null)
            ExceptionDispatchInfo.Throw(_fault);
        code = _code;
        return _session;
    }

    public void Dispose()
    {
        if (!_ended)
            _thread.Join();
        _session?.Dispose();
        _decided.Dispose();
    }

    private void Open(HostOptions options, Runtime runtime, TextWriter errors)
    {
        try
        {
            _code = GameSession.Open(options, runtime, errors, out _session, () =>
            {
                _held = true;
                _decided.Set();
            });
            if (_session is not null)
            {
                Icon = GameIcon.Paint();
                Interface = InterfacePictures.Make();
            }
        }
        catch (Exception e)
        {
            // Handed to the window's thread, which rethrows it as the open itself would have.
            _fault = e;
        }
        finally
        {
            _decided.Set();
        }
    }
}
