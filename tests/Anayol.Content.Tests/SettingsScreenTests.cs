/*
 * Works the settings screen as a player would, from the menu and from the pause panel, and checks
 * both the stored preference and the text shown for it. OpenFromTheMenu gives most tests an open
 * screen on a fresh save, so the expected values start from the defaults. Presses find a button by
 * its current text, which for a setting is its value, and need frames stepped before the result
 * can be read.
 */
using Anayol.Content.Interface;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Engine.Settings;
using Anayol.Game.state;

namespace Anayol.Content.Tests;

public class SettingsScreenTests
{
    /// <summary>
    /// Found whether shown or not, so tests can also ask it whether it has closed.
    /// </summary>
    private static Canvas Screen(HeadlessHost host) =>
        host.Runtime.FindComponents<Canvas>().Single(c => c.Object.Name == "Settings screen");

    private static HeadlessHost OpenFromTheMenu()
    {
        var host = Hosts.Boot("menu").Step();
        host.Input.Press(SettingsScreen.OpenText);
        host.Step(2);
        Assert.True(Screen(host).IsShown);
        return host;
    }

    /// <summary>
    /// Each row holds the text of a default value, how to read its preference, and the value one
    /// press leads to: "km/h" becomes miles per hour.
    /// </summary>
    public static TheoryData<string, Func<Preferences, object>, object> Presses => new()
    {
        { "Window", p => p.Fullscreen, true },
        { "On", p => p.VSync, false },
        { "Auto", p => p.OnScreenControls, OnScreenControls.On },
        { "km/h", p => p.SpeedUnit, SpeedUnit.MilesPerHour },
        { "Shown", p => p.Ghost, false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void EachChoice_ChangesThePreferenceAtOnce_AndShowsTheNewValue(string label, Func<Preferences, object> read, object expected)
    {
        var host = OpenFromTheMenu();
        // The button is kept from before the press, since its text changes and the old label would
        // no longer find it.
        var button = host.Runtime.Interface.FindButton(label)!;
        host.Input.Press(label);
        host.Step(2);
        Assert.Equal(expected, read(host.Runtime.Preferences));
        Assert.NotEqual(label, button.Text);
    }

    [Fact]
    public void Volumes_StepInTenthsWithTheButtons_AndFollowTheSlider()
    {
        var host = OpenFromTheMenu();
        var screen = host.Runtime.FindComponent<Behaviours.SettingsControl>()!.Screen!;
        screen.Master.Less.Click();
        host.Step();
        // One click takes a tenth off full volume, compared to three decimals because of float
        // rounding. The slider's 0.25 below is kept as set, not rounded to a tenth.
        Assert.Equal(0.9f, host.Runtime.Preferences.MasterVolume, 3);
        Assert.Equal("90%", screen.Master.Value.Text);
        screen.Effects.Slider.Value = 0.25f;
        host.Step();
        Assert.Equal(0.25f, host.Runtime.Preferences.EffectsVolume);
        Assert.Equal("25%", screen.Effects.Value.Text);
    }

    [Fact]
    public void Quality_ShowsTheLevelInForce_AndCyclesIt()
    {
        var host = OpenFromTheMenu();
        var screen = host.Runtime.FindComponent<Behaviours.SettingsControl>()!.Screen!;
        // The fresh save starts at High, so one click gives level 3, Ultra, which must reach both
        // the running app and the saved preference.
        Assert.Equal("High", screen.Quality.Text);
        screen.Quality.Click();
        host.Step();
        Assert.Equal(3, host.Runtime.App.QualityLevel);
        Assert.Equal(3, host.Runtime.Preferences.Quality);
        Assert.Equal("Ultra", screen.Quality.Text);
    }

    [Fact]
    public void MenuQualityButtons_ShowWhichIsActive()
    {
        var host = Hosts.Boot("menu").Step();
        host.Input.Press("Low");
        host.Step(2);
        var low = host.Runtime.Interface.FindButton("Low")!;
        var medium = host.Runtime.Interface.FindButton("Medium")!;
        Assert.NotEqual(low.Color, medium.Color);
        Assert.Contains(host.Runtime.FindComponents<Label>(), l => l.IsShown && l.Text == "Graphics: Low");
        host.Input.Press("Medium");
        host.Step(2);
        // Low's colour is read again here: no longer chosen, it must match Ultra, which was not
        // chosen either.
        Assert.Equal(low.Color, host.Runtime.Interface.FindButton("Ultra")!.Color);
        Assert.Contains(host.Runtime.FindComponents<Label>(), l => l.IsShown && l.Text == "Graphics: Medium");
    }

    [Fact]
    public void Escape_ClosesTheSettings_AndTheMenuStays()
    {
        var host = OpenFromTheMenu();
        host.Input.Hold(Key.Escape);
        host.Step(2);
        Assert.False(Screen(host).IsShown);
        Assert.Equal("menu", host.Runtime.Scenes.ActiveName);
        Assert.False(host.Runtime.Pause.IsPaused);
    }

    [Fact]
    public void FromThePausePanel_SettingsOpenOverIt_EscapeGoesBackToThePause_NotOutOfTheLevel()
    {
        var host = Hosts.Boot("pickuplevel1", prefs => prefs.SetInt(PrefKeys.FirstRun, 1)).Step();
        host.Input.Hold(Key.P);
        host.Step(2);
        host.Input.Press(PausePanel.SettingsText);
        host.Step(2);
        Assert.True(Screen(host).IsShown);
        // The keyboard works the screen: the arrows reach its controls, Enter presses.
        host.Input.Hold(Key.Down);
        host.Step(2);
        // Focus must be on the settings and not on the pause panel beneath them.
        Assert.Equal(Screen(host), host.Runtime.Interface.Focused?.Canvas);

        host.Input.Hold(Key.Escape);
        host.Step(2);
        Assert.False(Screen(host).IsShown);
        Assert.True(host.Runtime.Pause.IsPaused);
        Assert.Equal("pickuplevel1", host.Runtime.Scenes.ActiveName);
        Assert.NotNull(host.Runtime.Interface.FindButton(PausePanel.ResumeText));

        // Escape closes one layer at a time: the first press shut the settings and kept the pause,
        // this one leaves the level for the hub.
        host.Input.Hold(Key.Escape);
        host.Step(2);
        Assert.Equal("anabolum", host.Runtime.Scenes.ActiveName);
    }
}
