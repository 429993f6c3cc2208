namespace Anayol.Desktop;

/// <summary>What <see cref="WindowLoop"/> tells the frame it is about to run.</summary>
/// <param name="Number">Frames run before this one.</param>
/// <param name="IsLast">The last frame --frames or --screenshot asked for.</param>
/// <param name="SaveTo">Where this frame's picture is to be saved (--screenshot on the last frame, F12), if anywhere.</param>
/// <param name="Delta">The time to advance: the last frame's length, at most a tenth of a second, a 60th at first.</param>
/// <param name="LastFrameMilliseconds">The last frame's length as measured; 0 at first.</param>
public readonly record struct WindowFrame(long Number, bool IsLast, string? SaveTo, float Delta, double LastFrameMilliseconds);
