namespace Anayol.CommandLine;

/// <summary>What the command line asked for. Null or false means the option was not given.</summary>
public sealed record HostOptions
{
    public bool Help { get; init; }

    public bool Version { get; init; }

    public string? SavePath { get; init; }

    public string? Scene { get; init; }

    public WindowSize? Size { get; init; }

    public bool Fullscreen { get; init; }

    public bool NoAudio { get; init; }

    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Headless { get; init; }

    public string? ScriptPath { get; init; }

    public bool Trace { get; init; }

    public bool Autopilot { get; init; }

    public int? Quality { get; init; }

    /// <summary>Frames a second of game time the window advances by, one frame at a time, instead of the clock's.</summary>
    public int? FixedRate { get; init; }

    public bool Fixture { get; init; }

    public bool Stats { get; init; }

    public string? IconPath { get; init; }
}
