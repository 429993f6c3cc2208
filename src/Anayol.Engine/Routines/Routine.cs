using Anayol.Engine.Core;

namespace Anayol.Engine.Routines;

/// <summary>
/// A timed routine owned by a component. It ends when its body finishes, when it is stopped, or
/// silently when its owner is discarded; an owner kept across scene loads keeps it running.
/// </summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> body, bool running)
    {
        Owner = owner;
        Body = body;
        IsRunning = running;
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; }

    /// <summary>In one of the scheduler's lists (a stopped one stays there until the next routine step).</summary>
    internal bool Listed { get; set; }

    internal IEnumerator<Wait> Body { get; }

    internal WaitKind Kind { get; set; }

    /// <summary>Game or real time at which it resumes, or the frame after which it resumes.</summary>
    internal double ResumeAt { get; set; }

    /// <summary>Stops the routine; stopping one that has ended does nothing.</summary>
    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        Body.Dispose();
    }
}
