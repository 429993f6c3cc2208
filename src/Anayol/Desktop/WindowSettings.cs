using Anayol.CommandLine;

namespace Anayol.Desktop;

/// <summary>How the window opens. Multisampling can only be chosen before it opens.</summary>
public sealed record WindowSettings(WindowSize Size, bool Fullscreen, bool VSync, bool Multisample)
{
    public const string Title = "Anayol";
}
