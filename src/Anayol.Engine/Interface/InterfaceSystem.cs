using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Input;
using Anayol.Engine.Settings;

namespace Anayol.Engine.Interface;

/// <summary>
/// Lays out the shown canvases, keeps their draw order (canvases by sort order, then each
/// canvas's objects parents first) and delivers pointer, touch, keyboard and gamepad input to
/// buttons and sliders, topmost first.
/// </summary>
public sealed partial class InterfaceSystem
{
    private readonly Runtime _runtime;
    private readonly List<Canvas> _registered = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<InterfaceElement> _drawOrder = new();
    private readonly List<string> _queuedPresses = new();
    private readonly Dictionary<int, InterfaceElement> _touchTargets = new();
    private readonly HashSet<int> _liveTouches = new();
    private readonly List<int> _endedTouches = new();
    private InterfaceElement? _pressed;
    private InterfaceElement? _hover;
    private bool _hideControls;

    internal InterfaceSystem(Runtime runtime)
    {
        _runtime = runtime;
        Pass = new InterfacePass();
    }

    /// <summary>The immediate-mode pass components draw into.</summary>
    public InterfacePass Pass { get; }

    /// <summary>How wide text is drawn: the window's font once the host has one, else an estimate.</summary>
    public ITextMeasure TextMeasure { get; set; } = EstimatedTextMeasure.Instance;

    /// <summary>Elements of the shown canvases in the order they are drawn (last is topmost).</summary>
    public IReadOnlyList<InterfaceElement> DrawOrder => _drawOrder;

    /// <summary>The shown canvases in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Grows at every button click that runs an operation; the host's audio clicks when it grew.</summary>
    public int ClickCount { get; private set; }

    internal void CountClick() => ClickCount++;

    /// <summary>Presses the labelled button at the next interface input step (scripts use this).</summary>
    public void QueuePress(string label) => _queuedPresses.Add(label);

    /// <summary>
    /// Clicks the first shown, enabled and interactable button with exactly this label,
    /// topmost first; false when there is none.
    /// </summary>
    public bool Press(string label)
    {
        for (var i = _drawOrder.Count - 1; i >= 0; i--)
        {
            if (_drawOrder[i] is Button b && b.IsShown && b.Interactable && b.Text == label && Reachable(b))
                return b.Click();
        }
        return false;
    }

    /// <summary>The line of the first queued press that found no button to press; a script that misses one has failed.</summary>
    public string? FirstRefusedPress { get; private set; }

    /// <summary>Adds the labels a press would reach now, once each, bottom first (not for a hot path).</summary>
    public void CollectPressableLabels(List<string> labels)
    {
        foreach (var e in _drawOrder)
        {
            if (e is Button { IsShown: true, Interactable: true, IsActiveAndEnabled: true } b && b.Text.Length > 0 && Reachable(b) && !labels.Contains(b.Text))
                labels.Add(b.Text);
        }
    }

    private string LabelsOnScreen()
    {
        var labels = new List<string>();
        CollectPressableLabels(labels);
        return labels.Count == 0 ? "no labelled button" : string.Join(", ", labels.Select(l => $"\"{l}\""));
    }

    /// <summary>Finds the topmost shown button with this label, interactable or not.</summary>
    public Button? FindButton(string label)
    {
        for (var i = _drawOrder.Count - 1; i >= 0; i--)
        {
            if (_drawOrder[i] is Button b && b.IsShown && b.Text == label)
                return b;
        }
        return null;
    }

    /// <summary>
    /// The touch-style buttons that stand in for keys (<see cref="Button.IsOnScreenControl"/>) are
    /// hidden: the player turned them off, or on Auto plays with the keyboard or a gamepad.
    /// </summary>
    public bool ControlsHidden => _runtime.Preferences.OnScreenControls switch
    {
        OnScreenControls.On => false,
        OnScreenControls.Off => true,
        _ => _runtime.Input.LastDevice is InputDevice.Keyboard or InputDevice.Gamepad,
    };

    /// <summary>Works out every shown element's rectangle and the draw order.</summary>
    public void Layout()
    {
        _hideControls = ControlsHidden;
        _wantedLaidOut = _wanted is not null;
        foreach (var e in _drawOrder)
        {
            e.IsShown = false;
            e.Canvas = null;
        }
        _drawOrder.Clear();
        _canvases.Clear();
        foreach (var c in _registered)
        {
            if (c.IsShown)
                _canvases.Add(c);
        }
        // Scene order among equal sort orders.
        StableSort.ByKey(_canvases, static c => c.SortOrder);
        var w = _runtime.App.ScreenWidth;
        var h = _runtime.App.ScreenHeight;
        var screen = new UiRect(0, 0, w, h);
        foreach (var canvas in _canvases)
        {
            canvas.ScaleFactor = MathF.Min(w / canvas.ReferenceWidth, h / canvas.ReferenceHeight);
            LayOut(canvas.Object, screen, canvas);
        }
    }

    private void LayOut(SceneObject obj, UiRect parentRect, Canvas canvas)
    {
        var rect = parentRect;
        var first = true;
        Image? plate = null;
        foreach (var c in obj.ComponentList)
        {
            if (c is not InterfaceElement e || e.IsDestroyed)
                continue;
            if (!e.IsActiveAndEnabled || (_hideControls && e is Button { IsOnScreenControl: true }))
                continue;
            e.ScreenRect = e.Layout.Resolve(parentRect, canvas.ScaleFactor);
            if (e is Image { SizedTo: { } words } sized)
            {
                e.ScreenRect = PlateFit.Fit(e.ScreenRect, sized, words, canvas.ScaleFactor, TextMeasure);
                plate = sized;
            }
            // Words on their own plate's object are laid in the plate, as fitted to them.
            else if (plate is not null && plate.SizedTo == e)
            {
                e.ScreenRect = plate.ScreenRect;
            }
            e.Canvas = canvas;
            e.IsShown = true;
            if (first)
            {
                rect = e.ScreenRect;
                first = false;
            }
            _drawOrder.Add(e);
        }
        foreach (var child in obj.Transform.ChildList)
        {
            if (child.Object.ActiveInHierarchy)
                LayOut(child.Object, rect, canvas);
        }
    }

    /// <summary>While the game is paused only the top panel (and what is above it) takes input.</summary>
    private bool Reachable(InterfaceElement e) => _runtime.Pause.Accepts(e.Canvas);

    internal void Register(Canvas canvas) => _registered.Add(canvas);

    internal void Unregister(Canvas canvas) => _registered.Remove(canvas);

    internal void OnSceneChanged()
    {
        _drawOrder.Clear();
        _canvases.Clear();
        _touchTargets.Clear();
        _pressed = null;
        _hover = null;
        _focused = null;
        _wanted = null;
        _navigating = false;
        KeysCaptured = false;
    }

    /// <summary>
    /// Something takes the next key or gamepad input for itself (the player is choosing a new
    /// binding): keys and buttons neither move the focus, nor press, nor cancel a panel. The
    /// pointer still works. Ends with the scene.
    /// </summary>
    public bool KeysCaptured { get; set; }

    /// <summary>The frame's interface input step.</summary>
    internal void ProcessInput()
    {
        Layout();
        var input = _runtime.Input;
        if (!KeysCaptured && _runtime.Pause.IsPaused && (input.GetKeyDown(Key.Escape) || input.PadDown(PlayerAction.MenuBack)))
            _runtime.Pause.Top?.Cancel?.Invoke();
        ProcessPointer(input);
        ProcessTouches(input);
        if (!KeysCaptured)
            ProcessFocus(input);
        if (_queuedPresses.Count > 0)
        {
            // A scripted press stands for a click: it reveals on-screen controls hidden on Auto.
            if (_hideControls && _runtime.Preferences.OnScreenControls == OnScreenControls.Auto)
            {
                input.LastDevice = InputDevice.Mouse;
                Layout();
            }
            foreach (var label in _queuedPresses)
            {
                if (!Press(label))
                {
                    var refusal = $"No enabled button labelled \"{label}\" to press; on screen: {LabelsOnScreen()}.";
                    FirstRefusedPress ??= refusal;
                    _runtime.Log.Error(refusal);
                }
            }
            _queuedPresses.Clear();
        }
    }

    private InterfaceElement? HitTest(Vector2 point)
    {
        for (var i = _drawOrder.Count - 1; i >= 0; i--)
        {
            var e = _drawOrder[i];
            if (!e.ScreenRect.Contains(point) || !Reachable(e))
                continue;
            if (e is Button { Interactable: true } || e is Slider { Interactable: true })
                return e;
        }
        return null;
    }
}
