namespace Anayol.Tests.Desktop;

/// <summary>A test that runs shell scripts and sets Unix file modes; skipped on Windows.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows())
            Skip = "runs shell scripts as stand-in programs";
    }
}
