namespace Anayol.Vehicles;

// The engine and its start sequence. The sequence is timed in fixed steps, so the engine comes on
// at the same physics step at any frame rate.
public sealed partial class VehicleController
{
    /// <summary>Length of the start sequence in seconds.</summary>
    public const float EngineStartSeconds = 1f;

    private bool _engineOn;
    private bool _startPending;
    private float _startElapsed;

    /// <summary>
    /// The engine runs. Setting it (either way) ends a start sequence in progress: the engine is
    /// simply on or off from then on.
    /// </summary>
    public bool engineOn
    {
        get => _engineOn;
        set
        {
            _engineOn = value;
            _startPending = false;
        }
    }

    /// <summary>The engine start sequence is in progress; at its end <see cref="engineOn"/> becomes true.</summary>
    public bool engineStartPending => _startPending;

    /// <summary>
    /// A running engine (no start pending) stops; a stopped one begins its start sequence; during
    /// a start sequence nothing happens.
    /// </summary>
    public void toggleEngine()
    {
        if (_startPending)
            return;
        if (_engineOn)
        {
            _engineOn = false;
            return;
        }
        BeginStart();
    }

    private void BeginStart()
    {
        _startPending = true;
        _startElapsed = 0f;
        StartSound?.Play();
    }

    private void AdvanceStart(float dt)
    {
        if (!_startPending)
            return;
        _startElapsed += dt;
        // A hair under the full second, so that 60 steps of float 1/60 make one second.
        if (_startElapsed >= EngineStartSeconds - 1e-4f)
        {
            _startPending = false;
            _engineOn = true;
        }
    }
}
