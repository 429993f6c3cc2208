using Anayol.Content.Levels;
using Anayol.Engine.Core;
using Anayol.Engine.Input;

namespace Anayol.Content.Tests.Soak;

/// <summary>
/// A player mashing everything from a seed: keys held for a few frames, the two axes swung, and
/// now and then a press of one of the labelled buttons on screen. Same seed, same game.
/// </summary>
internal sealed class RandomPlayer(Runtime runtime, uint seed) : IInputSource
{
    private static readonly Key[] Keys =
    [
        Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.E, Key.Space, Key.C,
        Key.LeftShift, Key.LeftControl, Key.Escape, Key.Tab, Key.Enter, Key.P,
    ];

    private readonly XorShift _random = new(seed);
    private readonly Dictionary<Key, long> _heldUntil = new();
    private readonly List<string> _labels = new();
    private float _horizontal;
    private float _vertical;

    /// <summary>Presses made so far, to show the soak reached the buttons.</summary>
    public int Presses { get; private set; }

    /// <summary>Hands off the keys and only now and then presses a button, while the autopilot drives.</summary>
    public bool Calm { get; set; }

    public void Sample(InputState state, long frame)
    {
        state.ReleaseAllKeys();
        if (_random.Chance(Calm ? 0.01f : 0.04f) && Press())
        {
            // A key going down in the same frame (Escape, Enter) could change the screen first.
            _heldUntil.Clear();
            return;
        }

        if (Calm)
            return;
        if (_random.Chance(0.08f))
            _heldUntil[_random.Pick(Keys)] = frame + _random.Range(1, 40);
        foreach (var (key, until) in _heldUntil)
            state.SetKey(key, until >= frame);

        if (_random.Chance(0.05f))
            (_horizontal, _vertical) = (_random.Range(-1f, 1f), _random.Range(-1f, 1f));
        state.SetAxis(InputState.Horizontal, _horizontal);
        state.SetAxis(InputState.Vertical, _vertical);
    }

    private bool Press()
    {
        if (PickLabel() is not { } label)
            return false;
        runtime.Interface.QueuePress(label);
        Presses++;
        return true;
    }

    /// <summary>A label a player could press now: laid out afresh, so it is the screen of this frame.</summary>
    private string? PickLabel()
    {
        runtime.Interface.Layout();
        _labels.Clear();
        runtime.Interface.CollectPressableLabels(_labels);
        return _labels.Count == 0 ? null : _random.Pick(_labels);
    }
}
