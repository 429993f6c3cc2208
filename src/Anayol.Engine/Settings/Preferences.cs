using Anayol.Engine.Input;

namespace Anayol.Engine.Settings;

/// <summary>
/// The player's preferences, apart from the save: sound, display, drawing quality, on-screen
/// controls and units. Every change raises <see cref="Changed"/> at once, so the host applies
/// and stores it; values out of range are brought into it.
/// </summary>
public sealed class Preferences
{
    public const int HighestQuality = 3;
    public const int DefaultQuality = 2;

    private float _master = 1f;
    private float _engine = 1f;
    private float _effects = 1f;
    private bool _fullscreen;
    private bool _vsync = true;
    private int _quality = DefaultQuality;
    private OnScreenControls _controls = OnScreenControls.Auto;
    private SpeedUnit _speedUnit = SpeedUnit.KilometresPerHour;
    private bool _ghost = true;

    public Preferences() => Bindings.Changed += () => Changed?.Invoke();

    /// <summary>Raised after any value changed, a binding included.</summary>
    public event Action? Changed;

    public float MasterVolume { get => _master; set => Set(ref _master, Math.Clamp(value, 0f, 1f)); }

    public float EngineVolume { get => _engine; set => Set(ref _engine, Math.Clamp(value, 0f, 1f)); }

    public float EffectsVolume { get => _effects; set => Set(ref _effects, Math.Clamp(value, 0f, 1f)); }

    /// <summary>Borderless fullscreen rather than a window.</summary>
    public bool Fullscreen { get => _fullscreen; set => Set(ref _fullscreen, value); }

    public bool VSync { get => _vsync; set => Set(ref _vsync, value); }

    /// <summary>Drawing quality from 0 (fastest) to <see cref="HighestQuality"/>.</summary>
    public int Quality { get => _quality; set => Set(ref _quality, Math.Clamp(value, 0, HighestQuality)); }

    public OnScreenControls OnScreenControls { get => _controls; set => Set(ref _controls, value); }

    public SpeedUnit SpeedUnit { get => _speedUnit; set => Set(ref _speedUnit, value); }

    /// <summary>The best run's ghost drives beside the player in the career levels.</summary>
    public bool Ghost { get => _ghost; set => Set(ref _ghost, value); }

    /// <summary>The keys and gamepad inputs of every action.</summary>
    public InputBindings Bindings { get; } = new();

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Changed?.Invoke();
    }
}
