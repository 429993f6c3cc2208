namespace Anayol.Tests.Window;

/// <summary>A test that needs an X display; skipped, saying why, where there is none and no Xvfb.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayServer.CanProvide(out var reason))
            Skip = reason;
    }
}
