using Anayol.Engine.Core;
using Anayol.Engine.Timing;

namespace Anayol.Engine.Routines;

/// <summary>Resumes the timed routines once a frame, in the order they were started.</summary>
public sealed class RoutineScheduler
{
    private readonly Runtime _runtime;
    private readonly FrameClock _clock;
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _started = new();

    internal RoutineScheduler(Runtime runtime, FrameClock clock)
    {
        _runtime = runtime;
        _clock = clock;
    }

    public int Count => _routines.Count + _started.Count;

    internal Routine Start(Component owner, IEnumerator<Wait> body)
    {
        var routine = new Routine(owner, body);
        if (Advance(routine))
            _started.Add(routine);
        return routine;
    }

    /// <summary>The frame's routine step.</summary>
    internal void Resume()
    {
        // Routines started during this step wait for the next one, like those started earlier in the frame.
        if (_started.Count > 0)
        {
            _routines.AddRange(_started);
            _started.Clear();
        }
        var kept = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && !r.Owner.IsDestroyed && !Held(r) && IsDue(r) && !Advance(r))
                r.Stop();
            if (r.IsRunning && !r.Owner.IsDestroyed)
                _routines[kept++] = r;
            else if (r.IsRunning)
                r.Stop();
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    /// <summary>Ends every routine whose owner has been discarded.</summary>
    internal void DropDiscarded()
    {
        foreach (var r in _started)
        {
            if (r.Owner.IsDestroyed)
                r.Stop();
        }
        _started.RemoveAll(r => !r.IsRunning);
    }

    // A paused game's routines wait whatever they wait for; a real-time wait that ran out meanwhile resumes on the first frame after.
    private bool Held(Routine r) => _runtime.Pause.IsPaused && !r.Owner.RunsWhilePaused;

    private bool IsDue(Routine r) => r.Kind switch
    {
        WaitKind.NextFrame => _clock.FrameCount > (long)r.ResumeAt,
        WaitKind.Seconds => _clock.Time >= r.ResumeAt,
        _ => _clock.RealTimeNow >= r.ResumeAt,
    };

    /// <summary>Runs the body to its next wait; false when it has finished or failed.</summary>
    private bool Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            _runtime.ReportFailure(r.Owner, CallbackKind.Routine, e);
            return false;
        }
        if (!more)
            return false;
        var wait = r.Body.Current;
        r.Kind = wait.Kind;
        r.ResumeAt = wait.Kind switch
        {
            WaitKind.NextFrame => _clock.FrameCount,
            WaitKind.Seconds => _clock.Time + wait.Duration,
            _ => _clock.RealTimeNow + wait.Duration,
        };
        return true;
    }
}
