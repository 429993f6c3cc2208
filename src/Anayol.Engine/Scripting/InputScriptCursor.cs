namespace Anayol.Engine.Scripting;

/// <summary>
/// Plays an <see cref="InputScript"/> frame by frame. Frames are read in increasing order; a
/// frame that is skipped loses its one-frame events (key down, press) but not the held keys and
/// axes still running, nor a quit. Reading allocates nothing once the caller's lists have grown.
/// </summary>
public sealed class InputScriptCursor
{
    private readonly InputScript _script;
    private readonly ScriptEvent[] _running;
    private int _runningCount;
    private int _next;
    private int _lastFrame = -1;
    private bool _quit;
    private ScriptView? _view;
    private int _logCameraUntil;

    public InputScriptCursor(InputScript script)
    {
        _script = script;
        _running = new ScriptEvent[script.Events.Length];
    }

    /// <summary>True once every event is over; the host may then stop reading.</summary>
    public bool Finished => _lastFrame + 1 >= _script.EndFrame;

    public void Reset()
    {
        _runningCount = 0;
        _next = 0;
        _lastFrame = -1;
        _quit = false;
        _view = null;
        _logCameraUntil = 0;
    }

    /// <summary>Fills <paramref name="into"/> with what the script says for <paramref name="frame"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The frame is before one already read.</exception>
    public void Read(int frame, ScriptFrameInput into)
    {
        if (frame < _lastFrame)
            throw new ArgumentOutOfRangeException(nameof(frame), frame, $"frame {_lastFrame} was already read; call Reset to play again");
        _lastFrame = frame;
        into.Clear();
        into.KeysDown.EnsureCapacity(_script.KeyEventCount);
        into.KeysHeld.EnsureCapacity(_script.KeyEventCount);
        into.ButtonsHeld.EnsureCapacity(_script.KeyEventCount);
        into.Presses.EnsureCapacity(_script.PressEventCount);

        DropFinished(frame);
        var events = _script.Events;
        for (; _next < events.Length && events[_next].Frame <= frame; _next++)
        {
            var e = events[_next];
            switch (e.Kind)
            {
                case ScriptEventKind.Quit:
                    _quit = true;
                    break;
                case ScriptEventKind.Press:
                    if (e.Frame == frame)
                        into.Presses.Add(e.Label);
                    break;
                case ScriptEventKind.Camera:
                    _view = e.View;
                    break;
                case ScriptEventKind.CameraLog:
                    _logCameraUntil = Math.Max(_logCameraUntil, e.EndFrame);
                    break;
                case ScriptEventKind.Screenshot:
                    if (e.Frame == frame)
                        into.Screenshot = e.Label;
                    break;
                default:
                    if (e.EndFrame <= frame)
                        break;
                    _running[_runningCount++] = e;
                    if (e.Frame == frame && e.Kind is ScriptEventKind.Key or ScriptEventKind.Hold && !into.KeysDown.Contains(e.Key))
                        into.KeysDown.Add(e.Key);
                    break;
            }
        }

        // Running events stay in start order, so the latest axis line wins.
        for (var i = 0; i < _runningCount; i++)
        {
            var e = _running[i];
            if (e.Kind == ScriptEventKind.Axis)
            {
                into.Set(e.Axis, e.Value);
            }
            else if (e.Kind == ScriptEventKind.Pad)
            {
                if (!into.ButtonsHeld.Contains(e.Button))
                    into.ButtonsHeld.Add(e.Button);
            }
            else if (!into.KeysHeld.Contains(e.Key))
            {
                into.KeysHeld.Add(e.Key);
            }
        }

        into.Quit = _quit;
        into.View = _view;
        into.LogsCamera = frame < _logCameraUntil;
    }

    private void DropFinished(int frame)
    {
        var kept = 0;
        for (var i = 0; i < _runningCount; i++)
        {
            if (_running[i].EndFrame > frame)
                _running[kept++] = _running[i];
        }

        Array.Clear(_running, kept, _runningCount - kept);
        _runningCount = kept;
    }
}
