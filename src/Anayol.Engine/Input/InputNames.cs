/*
 * Turns each key and gamepad input into a display name through two tables, built once when the
 * type is initialised and only read afterwards. The two Of overloads look names up there and
 * answer with a dash for None or an undeclared value, so callers such as InputBindings get text
 * for prompts and refusals without a null check.
 */
namespace Anayol.Engine.Input;

/// <summary>How keys and gamepad inputs are named to the player: on the settings screen and in prompts.</summary>
public static class InputNames
{
    private static readonly Dictionary<Key, string> KeyNames = BuildKeyNames();
    private static readonly string[] PadNames = BuildPadNames();

    /// <summary>
    /// A number cast to Key without a declared member, which InputState.KeyWentDown can return,
    /// misses the table and reads as a dash.
    /// </summary>
    public static string Of(Key key) => KeyNames.TryGetValue(key, out var name) ? name : "—";

    public static string Of(PadInput pad) => (int)pad >= 0 && (int)pad < PadNames.Length ? PadNames[(int)pad] : "—";

    private static Dictionary<Key, string> BuildKeyNames()
    {
        var names = new Dictionary<Key, string>();
        foreach (var key in Enum.GetValues<Key>())
        {
            // Digits are worked out from their distance to Alpha0: Alpha7 gives '0' + 7, so "7".
            // Unlisted keys show their enum name, so renaming such a member changes what the
            // player reads.
            names[key] = key switch
            {
                Key.None => "—",
                >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
                Key.Escape => "Esc",
                Key.PageUp => "Page Up",
                Key.PageDown => "Page Down",
                Key.LeftShift => "Left Shift",
                Key.RightShift => "Right Shift",
                Key.LeftControl => "Left Ctrl",
                Key.RightControl => "Right Ctrl",
                Key.LeftAlt => "Left Alt",
                Key.RightAlt => "Right Alt",
                _ => key.ToString(),
            };
        }
        return names;
    }

    private static string[] BuildPadNames()
    {
        var all = Enum.GetValues<PadInput>();
        // Sized by count but indexed by value, so PadInput must run from 0 without gaps or
        // duplicates: its 25 members fill slots 0 to 24.
        var names = new string[all.Length];
        foreach (var pad in all)
        {
            names[(int)pad] = pad switch
            {
                PadInput.None => "—",
                PadInput.LeftShoulder => "LB",
                PadInput.RightShoulder => "RB",
                PadInput.LeftTrigger => "LT",
                PadInput.RightTrigger => "RT",
                PadInput.DPadUp => "D-pad up",
                PadInput.DPadDown => "D-pad down",
                PadInput.DPadLeft => "D-pad left",
                PadInput.DPadRight => "D-pad right",
                PadInput.LeftStick => "Left stick click",
                PadInput.RightStick => "Right stick click",
                PadInput.LeftStickLeft => "Left stick left",
                PadInput.LeftStickRight => "Left stick right",
                PadInput.LeftStickUp => "Left stick up",
                PadInput.LeftStickDown => "Left stick down",
                PadInput.RightStickLeft => "Right stick left",
                PadInput.RightStickRight => "Right stick right",
                PadInput.RightStickUp => "Right stick up",
                PadInput.RightStickDown => "Right stick down",
                _ => pad.ToString(),
            };
        }
        return names;
    }
}
