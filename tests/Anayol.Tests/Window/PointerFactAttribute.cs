namespace Anayol.Tests.Window;

/// <summary>A window test that also sends pointer events (with xdotool); skipped, saying why, where it cannot.</summary>
public sealed class PointerFactAttribute : FactAttribute
{
    public PointerFactAttribute()
    {
        if (!DisplayServer.CanProvide(out var reason))
            Skip = reason;
        else if (Pointer.Tool is null)
            Skip = "xdotool is not on PATH; .ci/run installs it";
    }
}
