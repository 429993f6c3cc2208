using Anayol.Engine.Diagnostics;

namespace Anayol.Engine.Core;

/// <summary>
/// The application-wide operations components call: quit, open a web address, the graphics
/// quality level, the screen size and whether the window has the keyboard.
/// </summary>
public sealed class AppServices
{
    public static readonly IReadOnlyList<string> QualityNames = new[] { "Low", "Medium", "High", "Ultra" };

    private readonly Log _log;

    internal AppServices(Log log) => _log = log;

    /// <summary>Set by the host; without one, addresses are only written to the log.</summary>
    public IPlatformShell? Shell { get; set; }

    public bool QuitRequested { get; private set; }

    public int QualityLevel { get; private set; } = 2;

    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    /// <summary>Whether the window has the keyboard; a host without a window stays focused.</summary>
    public bool WindowFocused { get; private set; } = true;

    /// <summary>Addresses that were opened, in order (kept for tests and the log).</summary>
    public List<Uri> OpenedAddresses { get; } = new();

    /// <summary>Asks the host to close the application after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Opens an address in the user's browser. Only absolute http and https addresses are opened;
    /// anything else is refused with a log line.
    /// </summary>
    public bool OpenWebAddress(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host))
        {
            _log.Error($"Refused to open '{address}': only http and https addresses are opened.");
            return false;
        }
        OpenedAddresses.Add(uri);
        _log.Info($"Opening {uri.AbsoluteUri}");
        Shell?.OpenWebAddress(uri);
        return true;
    }

    /// <summary>Sets the graphics quality by index (0 Low … 3 Ultra); other indices are refused with a log line.</summary>
    public void SetQualityLevel(int index)
    {
        if (index < 0 || index >= QualityNames.Count)
        {
            _log.Error($"Quality level {index} does not exist; levels are 0 to {QualityNames.Count - 1}.");
            return;
        }
        if (QualityLevel == index)
            return;
        QualityLevel = index;
        QualityChanged?.Invoke(index);
    }

    /// <summary>Raised when the quality level changes (the menu's buttons, the settings screen).</summary>
    public event Action<int>? QualityChanged;

    /// <summary>The host reports whether its window has the keyboard, before each frame.</summary>
    public void SetWindowFocused(bool focused) => WindowFocused = focused;

    /// <summary>The host reports the drawable size in pixels.</summary>
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }
}
