using Anayol.Engine.Core;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Game.platform;
using Anayol.Game.state;

namespace Anayol.Content.Behaviours;

/// <summary>
/// The pause of a driving or walking scene. Escape, the pause action (P, the gamepad's Start), the
/// window losing the keyboard or the gamepad going away stand the game still under the pause
/// panel, so a pulled cable or a flat battery never leaves the car driving itself; the pause action
/// again resumes. Escape
/// pressed while paused, or "Back", does what the scene's back key did before there was a
/// pause, so one stray key never loses a run and the way out is still one key away. Once a panel
/// that ends the drive stands (the finish, an accident), there is no run left to pause: its own
/// buttons are the choices, and the back key presses its way back.
/// </summary>
public sealed class PauseControl : Component
{
    public const string PausedLine = LogLines.GamePaused;
    public const string ResumedLine = LogLines.GameResumed;

    private readonly List<(Canvas Panel, Button Back)> _endPanels = new();
    private PauseHold? _hold;
    private bool _wasFocused = true;
    private bool _padWasConnected;

    /// <summary>The pause panel; shown while paused.</summary>
    public Canvas? Panel { get; set; }

    /// <summary>What the scene's back key does (back to the hub or the main menu).</summary>
    public Action? Back { get; set; }

    /// <summary>Opens the settings over the pause panel.</summary>
    public Action? OpenSettings { get; set; }

    public bool IsPaused => _hold is { IsHeld: true };

    protected override bool RunsWhilePaused => true;

    protected override void OnFrame()
    {
        var focused = App.WindowFocused;
        var focusLost = _wasFocused && !focused;
        _wasFocused = focused;
        var padLost = _padWasConnected && !Input.GamepadConnected;
        _padWasConnected = Input.GamepadConnected;
        if (IsPaused)
        {
            if (Runtime.Pause.Top == _hold && Input.Down(PlayerAction.Pause))
                Resume();
            return;
        }
        // Another panel holds the game (a full-screen advert), or a resume of this frame is still settling.
        if (Runtime.Pause.IsPaused)
            return;
        if (TopEndPanel() is { } back)
        {
            if (BackKey.Pressed(this))
                back.Click();
            return;
        }
        if (focusLost || padLost || Input.GetKeyDown(Key.Escape) || Input.Down(PlayerAction.Pause))
            Pause();
    }

    /// <summary>
    /// A panel that ends the drive: while it is shown no pause comes over it, and the back key
    /// (Escape, the gamepad's back button) presses <paramref name="back"/>, its way out.
    /// </summary>
    public void StandAsideFor(Canvas panel, Button back) => _endPanels.Add((panel, back));

    /// <summary>The way out of the topmost shown panel that ends the drive, if one is shown.</summary>
    private Button? TopEndPanel()
    {
        Button? back = null;
        var order = int.MinValue;
        foreach (var (panel, button) in _endPanels)
        {
            if (panel.IsShown && panel.SortOrder >= order)
            {
                back = button;
                order = panel.SortOrder;
            }
        }
        return back;
    }

    public void Pause()
    {
        if (IsPaused || Panel is null)
            return;
        Panel.Enabled = true;
        _hold = Runtime.Pause.Hold(Panel, LeaveToBack);
        Log.Info(PausedLine);
    }

    public void Resume()
    {
        if (!IsPaused)
            return;
        _hold!.Release();
        _hold = null;
        if (Panel is not null)
            Panel.Enabled = false;
        Log.Info(ResumedLine);
    }

    /// <summary>Drives the level again from its start.</summary>
    public void Restart()
    {
        Resume();
        this.RestartLoadedScene();
    }

    public void LeaveToBack()
    {
        Resume();
        Back?.Invoke();
    }

    public void Settings() => OpenSettings?.Invoke();

    protected override void OnDestroyed() => _hold?.Release();
}
