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
        var routine = new Routine(owner, body, running: true);
        if (Advance(routine))
            List(routine);
        return routine;
    }

    /// <summary>
    /// Starts <paramref name="routine"/> again from the beginning of its body, stopping it first if
    /// it runs: the same handle, so a routine started once per request allocates nothing.
    /// </summary>
    internal void Restart(Component owner, Routine routine)
    {
        if (routine.Owner != owner)
            throw new InvalidOperationException($"The routine belongs to {routine.Owner}, not {owner}.");
        if (routine.Body is not RoutineBody)
            throw new InvalidOperationException("Only a routine made over a routine body can start again.");
        routine.Stop();
        routine.Body.Reset();
        routine.IsRunning = true;
        if (Advance(routine))
            List(routine);
        else
            routine.Stop();
    }

    // A stopped routine still listed is swept at the next step; started again before that, it keeps its place.
    private void List(Routine routine)
    {
        if (routine.Listed)
            return;
        routine.Listed = true;
        _started.Add(routine);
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
            {
                _routines[kept++] = r;
                continue;
            }
            r.Stop();
            r.Listed = false;
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    /// <summary>Ends every routine whose owner has been discarded.</summary>
    internal void DropDiscarded()
    {
        var kept = 0;
        for (var i = 0; i < _started.Count; i++)
        {
            var r = _started[i];
            if (r.Owner.IsDestroyed)
                r.Stop();
            if (r.IsRunning)
            {
                _started[kept++] = r;
                continue;
            }
            r.Listed = false;
        }
        _started.RemoveRange(kept, _started.Count - kept);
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
