using Raylib_cs;

namespace Anayol.Bridge;

/// <summary>
/// The keys that went down since the window's events were last read, from the window library's
/// queue of presses. Only whether a key is held is kept otherwise, so a key pressed and let go
/// between two reads (a quick tap, or any key during a long frame) would be lost; seen here, it
/// counts as held for that one frame.
/// </summary>
internal sealed class KeyTaps
{
    // Above every key code the window library hands out.
    private const int Codes = 512;

    private readonly bool[] _pressed = new bool[Codes];

    /// <summary>Takes the presses queued since the last read; call once a frame.</summary>
    public void Collect()
    {
        Array.Clear(_pressed);
        for (var key = Raylib.GetKeyPressed(); key > 0; key = Raylib.GetKeyPressed())
        {
            if (key < Codes)
                _pressed[key] = true;
        }
    }

    public bool WentDown(KeyboardKey key) => (int)key is >= 0 and < Codes && _pressed[(int)key];
}
