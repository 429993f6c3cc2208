namespace Anayol.Saves.Tests;

/// <summary>A test that must make device nodes or mounts, which only root may; skipped, saying so, for anyone else.</summary>
public sealed class RootFactAttribute : FactAttribute
{
    public RootFactAttribute()
    {
        if (!Environment.IsPrivilegedProcess)
            Skip = "needs root (to make a device node or mount a small file system); run the tests as root, as CI does";
    }
}
