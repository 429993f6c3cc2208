namespace Anayol.CommandLine;

/// <summary>A window's client size in screen units.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public static WindowSize Default { get; } = new(1280, 720);

    public override string ToString() => $"{Width}x{Height}";
}
