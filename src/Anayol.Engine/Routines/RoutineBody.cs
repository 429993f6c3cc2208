namespace Anayol.Engine.Routines;

/// <summary>
/// The body of a routine that runs again and again (a wait per request): written as steps rather
/// than an iterator, so starting it over makes no new object. <see cref="Begin"/> runs at the start
/// of each run; each <see cref="RunToWait"/> runs up to the next wait, false when the run is over.
/// </summary>
public abstract class RoutineBody : IEnumerator<Wait>
{
    private bool _begun;

    public Wait Current { get; private set; }

    object System.Collections.IEnumerator.Current => Current;

    /// <summary>At the start of a run, before its first step.</summary>
    protected abstract void Begin();

    /// <summary>One step of the run, up to its next wait; false when the run is over.</summary>
    protected abstract bool RunToWait(out Wait wait);

    public bool MoveNext()
    {
        if (!_begun)
        {
            _begun = true;
            Begin();
        }
        if (RunToWait(out var wait))
        {
            Current = wait;
            return true;
        }
        return false;
    }

    /// <summary>The next step begins a new run.</summary>
    public void Reset() => _begun = false;

    // Stopping a run ends only the run: the body stays ready for the next.
    public void Dispose()
    {
        Reset();
        GC.SuppressFinalize(this);
    }
}
