namespace Anayol.Tests.Window;

/// <summary>A table of window cases; skipped, saying why, where there is no display and no Xvfb.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!DisplayServer.CanProvide(out var reason))
            Skip = reason;
    }
}
