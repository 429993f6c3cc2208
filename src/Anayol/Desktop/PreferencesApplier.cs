using Anayol.Engine.Core;
using Anayol.Engine.Settings;
using Raylib_cs;

namespace Anayol.Desktop;

/// <summary>
/// Puts the player's preferences into effect the moment they change: the window or borderless
/// fullscreen, vsync and the drawing quality. What the command line chose for this run
/// (--quality, --fullscreen) stays in effect until the player changes that very setting, and
/// is never stored. The window's own F11 and the menu's quality buttons are changes the player
/// made, so they are remembered.
/// </summary>
public sealed class PreferencesApplier
{
    private readonly Runtime _runtime;
    private readonly DesktopWindow _window;
    private readonly Preferences _preferences;
    private bool _appliedFullscreen;
    private bool _windowFullscreen;
    private bool _appliedVSync;
    private int _appliedQuality;

    public PreferencesApplier(Runtime runtime, DesktopWindow window)
    {
        _runtime = runtime;
        _window = window;
        _preferences = runtime.Preferences;
        _appliedFullscreen = _preferences.Fullscreen;
        _windowFullscreen = window.Fullscreen;
        _appliedVSync = _preferences.VSync;
        _appliedQuality = _preferences.Quality;
        _preferences.Changed += Apply;
        runtime.App.QualityChanged += level =>
        {
            _appliedQuality = level;
            _preferences.Quality = level;
        };
    }

    /// <summary>Call once a frame, after the window's keys: a toggle by F11 is the player's choice.</summary>
    public void AfterWindowKeys()
    {
        if (_window.Fullscreen == _windowFullscreen)
            return;
        _windowFullscreen = _window.Fullscreen;
        _appliedFullscreen = _windowFullscreen;
        _preferences.Fullscreen = _windowFullscreen;
    }

    private void Apply()
    {
        if (_preferences.Fullscreen != _appliedFullscreen)
        {
            _appliedFullscreen = _preferences.Fullscreen;
            if (_window.Fullscreen != _appliedFullscreen)
                _window.ToggleFullscreen();
            _windowFullscreen = _window.Fullscreen;
        }
        if (_preferences.VSync != _appliedVSync)
        {
            _appliedVSync = _preferences.VSync;
            if (_appliedVSync)
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (_preferences.Quality != _appliedQuality)
        {
            _appliedQuality = _preferences.Quality;
            _runtime.App.SetQualityLevel(_appliedQuality);
        }
    }
}
