namespace Anayol.Tests.Window;

/// <summary>A table of window cases that send events with xdotool; skipped, saying why, where they cannot.</summary>
public sealed class PointerTheoryAttribute : TheoryAttribute
{
    public PointerTheoryAttribute()
    {
        if (!DisplayServer.CanProvide(out var reason))
            Skip = reason;
        else if (Pointer.Tool is null)
            Skip = "xdotool is not on PATH; .ci/run installs it";
    }
}
