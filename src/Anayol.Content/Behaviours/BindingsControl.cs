/*
 * Arms a wait for one press and writes the result into the player's preferences, while a pause
 * hold keeps the screen open. Bind wires the screen's buttons once Screen is set; Open then takes
 * the hold and fills the rows through Show, which records in _shown the action each row stands
 * for. A row's click reaches Capture, and from the next frame OnFrame polls TakeCapture until a
 * press, a cancel or the deadline ends the wait. Every way out passes through EndCapture, and
 * Refresh redraws the buttons from the bindings.
 */
using Anayol.Content.Interface;
using Anayol.Engine.Core;
using Anayol.Engine.Input;

namespace Anayol.Content.Behaviours;

/// <summary>
/// Runs the bindings screen. Pressing a binding's button waits for the next key (or gamepad
/// input) and binds it at once, unless another action of the same context holds it: then the
/// message names that action and nothing moves. Escape always cancels the wait (it is never a
/// binding), so does a click elsewhere or five seconds without a press, which is how a gamepad
/// player, whose every button could be a binding, backs out. Backspace clears a second key.
/// </summary>
public sealed class BindingsControl : Component
{
    public const string Waiting = "…";
    public const string CancelledText = "Nothing changed";
    public const string HintText = "Pick a key or button, then press the new one. Esc always goes back and pauses a drive.";
    public const string ResetDoneText = "Every key and button is back on its default";
    public const double CaptureSeconds = 5.0;

    /// <summary>
    /// Row i of the screen stands for _shown[i]. Refresh indexes the rows by this list, so the
    /// screen needs at least as many rows as the largest context has actions.
    /// </summary>
    private readonly List<PlayerAction> _shown = new();
    private PauseHold? _hold;
    private ActionContext _context = ActionContext.Driving;
    private PlayerAction _captureAction;
    private BindingSlot _captureSlot;
    private bool _capturing;
    /// <summary>
    /// Input is read only on frames after this one, so the press that clicked the button is not
    /// taken as the cancelling click or as the new binding.
    /// </summary>
    private long _captureFrame;
    private double _captureEnds;

    public BindingsScreen? Screen { get; set; }

    public bool IsOpen => _hold is { IsHeld: true };

    public bool IsCapturing => _capturing;

    /// <summary>The context whose actions are shown.</summary>
    public ActionContext Context => _context;

    /// <summary>
    /// Open holds the pause, and the wait is polled in OnFrame, so without this no press or timeout
    /// would be noticed.
    /// </summary>
    protected override bool RunsWhilePaused => true;

    private InputBindings Bindings => Runtime.Preferences.Bindings;

    public void Open()
    {
        if (IsOpen || Screen is null)
            return;
        Screen.Canvas.Enabled = true;
        _hold = Runtime.Pause.Hold(Screen.Canvas, Close);
        Screen.Message.Text = HintText;
        Show(ActionContext.Driving);
    }

    public void Close()
    {
        EndCapture();
        _hold?.Release();
        _hold = null;
        if (Screen is not null)
            Screen.Canvas.Enabled = false;
    }

    public void Show(ActionContext context)
    {
        // The waiting row may not exist under the new context, so the wait ends before the list is
        // rebuilt.
        EndCapture();
        _context = context;
        _shown.Clear();
        foreach (var info in PlayerActions.All)
        {
            // Contexts is a set of bits: an action that belongs to several contexts is listed
            // under each of them.
            if ((info.Contexts & context) != 0)
                _shown.Add(info.Action);
        }
        var rows = Screen!.Rows;
        for (var i = 0; i < rows.Count; i++)
        {
            // With 12 rows and 9 actions, rows 0 to 8 are shown and 9 to 11 hidden.
            var shown = i < _shown.Count;
            rows[i].Name.Object.SetActive(shown);
            rows[i].Key.Object.SetActive(shown);
            rows[i].AltKey.Object.SetActive(shown);
            rows[i].Pad.Object.SetActive(shown);
            if (shown)
                rows[i].Name.Text = PlayerActions.Of(_shown[i]).Name;
        }
        Refresh();
    }

    /// <summary>Waits for the new key or gamepad input of the action shown in that row.</summary>
    public void Capture(int row, BindingSlot slot)
    {
        if (row >= _shown.Count || Screen is null)
            return;
        var info = PlayerActions.Of(_shown[row]);
        // Only the first key can be fixed; such an action still takes a second key and a gamepad
        // input.
        if (slot == BindingSlot.Key && info.KeyFixed)
        {
            Screen.Message.Text = $"\"{info.Name}\" stays on {InputNames.Of(info.Key)}, so there is always a way back";
            return;
        }
        (_captureAction, _captureSlot, _capturing) = (info.Action, slot, true);
        _captureFrame = Time.FrameCount;
        _captureEnds = Time.RealTime + CaptureSeconds;
        // Stays raised as long as the wait does; only EndCapture lowers it here.
        Interface.KeysCaptured = true;
        Screen.Message.Text = slot == BindingSlot.Pad
            ? $"Press a gamepad button for \"{info.Name}\" (Esc cancels)"
            : slot == BindingSlot.AltKey
                ? $"Press a second key for \"{info.Name}\" (Backspace clears it, Esc cancels)"
                : $"Press a key for \"{info.Name}\" (Esc cancels)";
        Refresh();
    }

    internal void Bind()
    {
        var s = Screen!;
        for (var i = 0; i < s.Tabs.Count; i++)
        {
            // Tabs and contexts pair up by index. The local gives each handler its own value; a
            // captured i would have run past the end by the time of a click.
            var context = PlayerActions.Contexts[i].Context;
            s.Tabs[i].OnClick = () => Show(context);
        }
        for (var i = 0; i < s.Rows.Count; i++)
        {
            var row = i;
            s.Rows[i].Key.OnClick = () => Capture(row, BindingSlot.Key);
            s.Rows[i].AltKey.OnClick = () => Capture(row, BindingSlot.AltKey);
            s.Rows[i].Pad.OnClick = () => Capture(row, BindingSlot.Pad);
        }
        s.Reset.OnClick = () =>
        {
            // Otherwise the next press would be bound over the fresh defaults.
            EndCapture();
            Bindings.Reset();
            s.Message.Text = ResetDoneText;
            Refresh();
        };
        s.Back.OnClick = Close;
    }

    protected override void OnFrame()
    {
        // Taken before the redraw, so a new binding shows in the same frame.
        if (_capturing && Time.FrameCount > _captureFrame)
            TakeCapture();
        if (Screen is { Canvas.IsShown: true })
            Refresh();
    }

    protected override void OnDestroyed()
    {
        EndCapture();
        _hold?.Release();
    }

    private void TakeCapture()
    {
        var input = Input;
        var info = PlayerActions.Of(_captureAction);
        // Checked before any binding is read, so Escape never reaches TryBindKey. A wait armed at
        // 12.0 s ends at 17.0 s, even if a key goes down in that frame.
        if (input.GetKeyDown(Key.Escape) || input.GetPointerDown() || Time.RealTime >= _captureEnds)
        {
            EndCapture();
            Screen!.Message.Text = CancelledText;
            return;
        }
        string? refusal;
        if (_captureSlot == BindingSlot.Pad)
        {
            var pad = input.PadWentDown();
            if (pad == PadInput.None)
                return;
            Bindings.TryBindPad(info.Action, pad, out refusal);
        }
        else
        {
            var key = input.KeyWentDown();
            if (key == Key.None)
                return;
            // For the first key, Backspace is bound like any other key.
            if (key == Key.Backspace && _captureSlot == BindingSlot.AltKey)
            {
                Bindings.ClearAltKey(info.Action);
                refusal = null;
            }
            else
            {
                Bindings.TryBindKey(info.Action, _captureSlot, key, out refusal);
            }
        }
        // A refused press ends the wait too; the player has to click the button again.
        EndCapture();
        Screen!.Message.Text = refusal ?? $"\"{info.Name}\": {Bindings.NameOf(info.Action, _captureSlot)}";
    }

    private void EndCapture()
    {
        // Leaves KeysCaptured alone unless this component's own wait raised it, since Close, Show
        // and others call here without one.
        if (!_capturing)
            return;
        _capturing = false;
        Interface.KeysCaptured = false;
    }

    private void Refresh()
    {
        var s = Screen!;
        for (var i = 0; i < _shown.Count; i++)
        {
            var action = _shown[i];
            var row = s.Rows[i];
            Show(row.Key, action, BindingSlot.Key);
            Show(row.AltKey, action, BindingSlot.AltKey);
            Show(row.Pad, action, BindingSlot.Pad);
        }
        for (var i = 0; i < s.Tabs.Count; i++)
            s.Tabs[i].Color = PlayerActions.Contexts[i].Context == _context ? Ui.AccentColor : Ui.ButtonColor;
    }

    private void Show(Engine.Interface.Button button, PlayerAction action, BindingSlot slot)
    {
        var text = _capturing && action == _captureAction && slot == _captureSlot ? Waiting : Bindings.NameOf(action, slot);
        // Skips the write when the button already holds this very string, as Refresh runs every
        // frame the screen is shown.
        if (!ReferenceEquals(text, button.Text))
            button.Text = text;
    }
}
