/*
 * Pairs engine keys with Raylib keys in a table built once, when the type is initialised, and read
 * through a span over that same array. An engine key can stand in several pairs, as Enter does, so
 * a reader has to combine its pairs rather than let a later one overwrite an earlier.
 */
using Anayol.Engine.Input;
using Raylib_cs;

namespace Anayol.Bridge;

/// <summary>Every engine key and the keyboard key that holds it (the keypad's Enter counts as Enter).</summary>
public static class KeyMap
{
    private static readonly (Key Key, KeyboardKey Device)[] All = Build();

    /// <summary>A span, so the per-frame loop over it allocates no enumerator.</summary>
    public static ReadOnlySpan<(Key Key, KeyboardKey Device)> Pairs => All;

    private static (Key, KeyboardKey)[] Build()
    {
        var pairs = new List<(Key, KeyboardKey)>
        {
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Enter, KeyboardKey.Enter),
            (Key.Enter, KeyboardKey.KpEnter), (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space),
            (Key.Delete, KeyboardKey.Delete), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Right, KeyboardKey.Right), (Key.Left, KeyboardKey.Left), (Key.Insert, KeyboardKey.Insert),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp),
            (Key.PageDown, KeyboardKey.PageDown), (Key.RightShift, KeyboardKey.RightShift), (Key.LeftShift, KeyboardKey.LeftShift),
            (Key.RightControl, KeyboardKey.RightControl), (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.RightAlt, KeyboardKey.RightAlt), (Key.LeftAlt, KeyboardKey.LeftAlt),
        };
        // Adding to an enum value steps its number, so both enums must number these runs
        // consecutively in the same order: i = 7 pairs Alpha0 + 7 with Zero + 7, Raylib's Seven.
        for (var i = 0; i <= 9; i++)
            pairs.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 26; i++)
            pairs.Add((Key.A + i, KeyboardKey.A + i));
        // The last i is 11, which reaches Raylib's F12.
        for (var i = 0; i < 12; i++)
            pairs.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return pairs.ToArray();
    }
}
