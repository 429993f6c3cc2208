/*
 * Connects a settings screen's controls to the stored preferences and holds the game while the
 * screen is open. Bind hangs a handler on each control once Screen is set; the handlers only write
 * values and leave the texts alone. Refresh reads the values back, on opening and on each frame
 * the canvas is shown, so a click shows up through the next refresh. Open and Close share one
 * pause hold, which also decides IsOpen.
 */
using System.Globalization;
using Anayol.Content.Interface;
using Anayol.Engine.Core;
using Anayol.Engine.Settings;

namespace Anayol.Content.Behaviours;

/// <summary>
/// Runs the settings screen: opening it holds the game (a drive stands still under it, the
/// menu's backdrop too) and Escape closes it; every control writes the preferences at once and
/// the screen shows what is in force, the drawing quality included.
/// </summary>
public sealed class SettingsControl : Component
{
    /// <summary>
    /// Made once, so the refresh on every shown frame builds no new strings; the index is the whole
    /// percent, 0 to 100.
    /// </summary>
    private static readonly string[] Percent = Enumerable.Range(0, 101).Select(n => n.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    private PauseHold? _hold;

    public SettingsScreen? Screen { get; set; }

    public bool IsOpen => _hold is { IsHeld: true };

    /// <summary>
    /// Open itself pauses the game, so without this OnFrame would stop and the texts would no
    /// longer follow the clicks.
    /// </summary>
    protected override bool RunsWhilePaused => true;

    private Preferences Preferences => Runtime.Preferences;

    public void Open()
    {
        // A second hold taken here would overwrite the first in _hold, leaving nothing to release
        // it with.
        if (IsOpen || Screen is null)
            return;
        Screen.Canvas.Enabled = true;
        _hold = Runtime.Pause.Hold(Screen.Canvas, Close);
        Refresh();
    }

    public void Close()
    {
        Screen?.BindingsPanel.Control.Close();
        _hold?.Release();
        _hold = null;
        if (Screen is not null)
            Screen.Canvas.Enabled = false;
    }

    /// <summary>
    /// Needs Screen and its bindings panel in place, as neither is checked for null.
    /// </summary>
    internal void Bind()
    {
        var s = Screen!;
        BindVolume(s.Master, () => Preferences.MasterVolume, v => Preferences.MasterVolume = v);
        BindVolume(s.Engine, () => Preferences.EngineVolume, v => Preferences.EngineVolume = v);
        BindVolume(s.Effects, () => Preferences.EffectsVolume, v => Preferences.EffectsVolume = v);
        s.Display.OnClick = () => Preferences.Fullscreen = !Preferences.Fullscreen;
        s.VSync.OnClick = () => Preferences.VSync = !Preferences.VSync;
        s.Quality.OnClick = () =>
        {
            // Steps from the level in force, not the stored one, and wraps: with three levels, 2
            // goes to 0.
            var next = (App.QualityLevel + 1) % AppServices.QualityNames.Count;
            Preferences.Quality = next;
            App.SetQualityLevel(next);
        };
        s.OnScreenControls.OnClick = () => Preferences.OnScreenControls = Preferences.OnScreenControls switch
        {
            OnScreenControls.Auto => OnScreenControls.On,
            OnScreenControls.On => OnScreenControls.Off,
            _ => OnScreenControls.Auto,
        };
        s.SpeedUnit.OnClick = () => Preferences.SpeedUnit = Preferences.SpeedUnit == SpeedUnit.KilometresPerHour ? SpeedUnit.MilesPerHour : SpeedUnit.KilometresPerHour;
        s.Ghost.OnClick = () => Preferences.Ghost = !Preferences.Ghost;
        s.Bindings.OnClick = s.BindingsPanel.Control.Open;
        s.Back.OnClick = Close;
    }

    protected override void OnFrame()
    {
        if (Screen is { Canvas.IsShown: true })
            Refresh();
    }

    protected override void OnDestroyed() => _hold?.Release();

    private static void BindVolume(VolumeRow row, Func<float> read, Action<float> write)
    {
        row.Slider.OnValueChanged = write;
        row.Less.OnClick = () => write(Tenths(read() - 0.1f));
        row.More.OnClick = () => write(Tenths(read() + 0.1f));
    }

    /// <summary>
    /// Snaps to the nearest tenth within 0 to 1, so a slider left at 0.72 goes to 0.8 on More and
    /// 0.6 on Less.
    /// </summary>
    private static float Tenths(float v) => Math.Clamp(MathF.Round(v * 10f) / 10f, 0f, 1f);

    private void Refresh()
    {
        var s = Screen!;
        var p = Preferences;
        Show(s.Master, p.MasterVolume);
        Show(s.Engine, p.EngineVolume);
        Show(s.Effects, p.EffectsVolume);
        s.Display.Text = p.Fullscreen ? SettingsScreen.FullscreenText : SettingsScreen.WindowText;
        s.VSync.Text = p.VSync ? SettingsScreen.OnText : SettingsScreen.OffText;
        s.Quality.Text = AppServices.QualityNames[App.QualityLevel];
        s.OnScreenControls.Text = p.OnScreenControls switch
        {
            OnScreenControls.On => SettingsScreen.OnText,
            OnScreenControls.Off => SettingsScreen.OffText,
            _ => SettingsScreen.AutoText,
        };
        s.SpeedUnit.Text = p.SpeedUnit == SpeedUnit.MilesPerHour ? SettingsScreen.MilesText : SettingsScreen.KilometresText;
        s.Ghost.Text = p.Ghost ? SettingsScreen.GhostShownText : SettingsScreen.GhostHiddenText;
    }

    private static void Show(VolumeRow row, float value)
    {
        row.Slider.Value = value;
        // Rounded because a float product can fall just under the whole number; a value outside 0
        // to 1 could index past the table.
        row.Value.Text = Percent[(int)MathF.Round(value * 100f)];
    }
}
