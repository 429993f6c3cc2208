/*
 * Input script text is split into lines, and each one that holds more than a comment becomes
 * either one event or one error. ParseLine reads the frame number and verb, then hands the
 * remaining words to small Try helpers that check count, names and ranges. Each helper reports
 * failure through its reason, null meaning success, and a line's checks stop at the first failure.
 * A single refused line makes the whole parse fail, so no partly valid script gets out.
 */
using System.Collections.Immutable;
using System.Globalization;
using Anayol.Engine.Input;

namespace Anayol.Engine.Scripting;

/// <summary>Turns script text into events, collecting every refused line rather than stopping at the first.</summary>
internal static class InputScriptParser
{
    /// <summary>
    /// Matched by ordinal comparison, so key names are case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, Key> KeysByName = BuildKeyNames();

    /// <summary>
    /// Empty text, or text of only blanks and comments, succeeds with a script that has no events.
    /// </summary>
    public static ScriptParseResult Parse(string text)
    {
        var events = new List<ScriptEvent>();
        var errors = ImmutableArray.CreateBuilder<ScriptError>();
        var lineNumber = 0;
        foreach (var rawLine in text.AsSpan().EnumerateLines())
        {
            // Counted before blank lines are skipped, so the number in an error matches the line
            // in the text.
            lineNumber++;
            var line = StripComment(rawLine).Trim();
            if (line.IsEmpty)
                continue;
            // Comment and outer blanks are already gone here, so errors quote the line without
            // them.
            var lineText = line.ToString();
            var e = ParseLine(lineText, lineNumber, out var reason);
            // A null event comes with a reason in every path of ParseLine, which is what the
            // null-forgiving operator relies on.
            if (e is null)
                errors.Add(new ScriptError(lineNumber, lineText, reason!));
            else
                events.Add(e);
        }

        if (errors.Count > 0)
            return ScriptParseResult.Failure(errors.ToImmutable());
        // The cursor walks events once, forwards, and stops at the first one beyond the current
        // frame, so frame order is required. Within a frame, line order lets the later axis or
        // camera line win.
        var sorted = events.OrderBy(e => e.Frame).ThenBy(e => e.Line).ToImmutableArray();
        return ScriptParseResult.Success(new InputScript(sorted));
    }

    /// <summary>A <c>#</c> inside a quoted label belongs to the label.</summary>
    private static ReadOnlySpan<char> StripComment(ReadOnlySpan<char> line)
    {
        // An unclosed quote keeps the rest of the line, any # included, so the label check can
        // then report it.
        var quoted = false;
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '"')
                quoted = !quoted;
            else if (line[i] == '#' && !quoted)
                return line[..i];
        }

        return line;
    }

    /// <summary>
    /// Returns null with a reason, or an event with a null reason. The line must be trimmed and not
    /// empty, otherwise words[0] would not exist.
    /// </summary>
    private static ScriptEvent? ParseLine(string line, int lineNumber, out string? reason)
    {
        var words = line.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        reason = null;
        // NumberStyles.None takes digits only, so "-1" and "+5" are refused and the frame is never
        // negative; TryFrames depends on that.
        if (!int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
        {
            reason = $"bad frame number \"{words[0]}\" (a whole number from 0)";
            return null;
        }

        if (words.Length < 2)
        {
            reason = "missing event after the frame number";
            return null;
        }

        var verb = words[1];
        var args = words.AsSpan(2);
        switch (verb)
        {
            case "key":
                if (!Expect(args, 1, "key <Key>", out reason) || !TryKey(args[0], out var key, out reason))
                    return null;
                return new ScriptEvent(frame, ScriptEventKind.Key, lineNumber) { Key = key };
            case "hold":
                if (!Expect(args, 2, "hold <Key> <frames>", out reason) || !TryKey(args[0], out key, out reason)
                    || !TryFrames(args[1], frame, out var frames, out reason))
                    return null;
                return new ScriptEvent(frame, ScriptEventKind.Hold, lineNumber) { Key = key, Frames = frames };
            case "axis":
                if (!Expect(args, 3, "axis <Axis> <value> <frames>", out reason) || !TryAxis(args[0], out var axis, out reason)
                    || !TryAxisValue(args[1], axis, out var value, out reason) || !TryFrames(args[2], frame, out frames, out reason))
                    return null;
                return new ScriptEvent(frame, ScriptEventKind.Axis, lineNumber) { Axis = axis, Value = value, Frames = frames };
            case "pad":
                if (args.Length is < 1 or > 2)
                {
                    reason = args.Length < 1 ? "too few values, expected \"<frame> pad <Button> [frames]\"" : $"unexpected \"{args[2]}\", expected \"<frame> pad <Button> [frames]\"";
                    return null;
                }
                // Enum.TryParse also accepts numeric text, so a word starting with a digit, such
                // as "0", is refused even where a button has that value.
                if (!Enum.TryParse<GamepadButton>(args[0], ignoreCase: false, out var button) || !Enum.IsDefined(button) || char.IsDigit(args[0][0]))
                {
                    reason = $"unknown gamepad button \"{args[0]}\"";
                    return null;
                }
                // Without a count the button is down for one frame; reason is still null from the
                // start of the method.
                frames = 1;
                if (args.Length == 2 && !TryFrames(args[1], frame, out frames, out reason))
                    return null;
                return new ScriptEvent(frame, ScriptEventKind.Pad, lineNumber) { Button = button, Frames = frames };
            case "press":
                // The label is cut from the line rather than from the words, since splitting would
                // lose the blanks inside it. The first "press" found is the verb, because only
                // digits and blanks precede it.
                if (!TryLabel(line, line.IndexOf("press", StringComparison.Ordinal) + "press".Length, out var label, out reason))
                    return null;
                return new ScriptEvent(frame, ScriptEventKind.Press, lineNumber) { Label = label };
            case "quit":
                if (!Expect(args, 0, "quit", out reason))
                    return null;
                return new ScriptEvent(frame, ScriptEventKind.Quit, lineNumber);
            case "camera":
                return CameraLine(frame, lineNumber, line, args, out reason);
            case "screenshot":
                if (!Expect(args, 1, "screenshot <file.png>", out reason))
                    return null;
                // The name is a single word, so it cannot contain blanks, and one wrapped in
                // quotes fails here because it ends in a quote.
                if (!args[0].EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                {
                    reason = $"bad file \"{args[0]}\" (a file name ending in .png)";
                    return null;
                }
                return new ScriptEvent(frame, ScriptEventKind.Screenshot, lineNumber) { Label = args[0] };
            default:
                reason = $"unknown event \"{verb}\" (key, hold, axis, pad, press, camera, screenshot or quit)";
                return null;
        }
    }

    /// <summary><c>camera game</c>, <c>camera log &lt;frames&gt;</c>, or <c>camera orbit &lt;yaw&gt; &lt;pitch&gt; &lt;distance&gt; ["object name"]</c>.</summary>
    private static ScriptEvent? CameraLine(int frame, int lineNumber, string line, ReadOnlySpan<string> args, out string? reason)
    {
        // The callers' strings add the opening "<frame> and the closing quote, which is why the
        // quotes in this constant look unbalanced.
        const string Form = "camera orbit <yaw> <pitch> <distance> [\"object\"]\", \"<frame> camera log <frames>\" or \"<frame> camera game";
        if (args.Length == 1 && args[0] == "game")
        {
            reason = null;
            // View stays null, which the cursor passes on as a return to the game's own camera.
            return new ScriptEvent(frame, ScriptEventKind.Camera, lineNumber);
        }

        if (args.Length == 2 && args[0] == "log")
        {
            if (!TryFrames(args[1], frame, out var frames, out reason))
                return null;
            return new ScriptEvent(frame, ScriptEventKind.CameraLog, lineNumber) { Frames = frames };
        }

        if (args.Length < 4 || args[0] != "orbit")
        {
            reason = $"expected \"<frame> {Form}\"";
            return null;
        }

        if (!TryNumber(args[1], -360f, 360f, "yaw", out var yaw, out reason) || !TryNumber(args[2], -89f, 89f, "pitch", out var pitch, out reason)
            || !TryNumber(args[3], 0.5f, 500f, "distance", out var distance, out reason))
            return null;
        string? target = null;
        if (args.Length > 4)
        {
            // An object name may contain blanks and so span several words; it is read from the
            // line, starting at its first quote.
            var quote = line.IndexOf('"', StringComparison.Ordinal);
            if (quote < 0 || !TryLabel(line[quote..], 0, out var name, out reason))
            {
                // With no quote in the line TryLabel never runs and reason is still null from
                // TryNumber, so the general message fills in; a reason from TryLabel is kept.
                reason ??= $"unexpected \"{args[4]}\", expected \"<frame> {Form}\"";
                return null;
            }
            target = name;
        }

        reason = null;
        return new ScriptEvent(frame, ScriptEventKind.Camera, lineNumber) { View = new ScriptView(yaw, pitch, distance, target) };
    }

    /// <summary>
    /// Both bounds are inclusive. Exponents such as "1e2" are refused by the number style, and the
    /// finite check stops "NaN", which would pass both range comparisons.
    /// </summary>
    private static bool TryNumber(string word, float min, float max, string what, out float value, out string? reason)
    {
        reason = null;
        if (!float.TryParse(word, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value) || !float.IsFinite(value))
            reason = $"bad {what} \"{word}\"";
        else if (value < min || value > max)
            reason = $"{what} \"{word}\" is outside {min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}";
        return reason is null;
    }

    private static bool Expect(ReadOnlySpan<string> args, int count, string form, out string? reason)
    {
        // With too many words, args[count] is the first surplus one: "quit now" reports "now".
        reason = args.Length == count ? null
            : args.Length < count ? $"too few values, expected \"<frame> {form}\""
            : $"unexpected \"{args[count]}\", expected \"<frame> {form}\"";
        return reason is null;
    }

    private static bool TryKey(string word, out Key key, out string? reason)
    {
        reason = KeysByName.TryGetValue(word, out key) ? null : $"unknown key \"{word}\"";
        return reason is null;
    }

    private static bool TryAxis(string word, out ScriptAxis axis, out string? reason)
    {
        reason = null;
        // Comparing with the names, rather than using Enum.TryParse, refuses numbers and differing
        // case.
        foreach (var known in Enum.GetValues<ScriptAxis>())
        {
            if (word == known.ToString())
            {
                axis = known;
                return true;
            }
        }
        axis = default;
        reason = $"unknown axis \"{word}\" ({string.Join(", ", Enum.GetNames<ScriptAxis>())})";
        return false;
    }

    private static bool TryAxisValue(string word, ScriptAxis axis, out float value, out string? reason)
    {
        reason = null;
        // Invariant culture keeps the decimal point a dot on every machine.
        if (!float.TryParse(word, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value) || !float.IsFinite(value))
            reason = $"bad axis value \"{word}\"";
        else if (axis is ScriptAxis.LeftTrigger or ScriptAxis.RightTrigger && value is < 0f or > 1f)
            reason = $"trigger value \"{word}\" is outside 0..1";
        else if (value is < -1f or > 1f)
            reason = $"axis value \"{word}\" is outside -1..1";
        return reason is null;
    }

    private static bool TryFrames(string word, int frame, out int frames, out string? reason)
    {
        reason = null;
        // Zero is refused, as an event of no frames would be over before it began.
        if (!int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames < 1)
            reason = $"bad frame count \"{word}\" (a whole number from 1)";
        else if (frames > int.MaxValue - frame)
            reason = $"frame count \"{word}\" runs past the last frame";
        return reason is null;
    }

    /// <summary>The label is everything between the quotes from <paramref name="start"/> on; nothing may follow it.</summary>
    private static bool TryLabel(string line, int start, out string label, out string? reason)
    {
        label = "";
        var rest = line.AsSpan(start).Trim();
        if (rest.Length < 2 || rest[0] != '"')
        {
            reason = "expected a quoted label, as in press \"Play\"";
            return false;
        }

        // The search starts after the opening quote, so adding 1 gives an index into rest, and
        // "not found" becomes 0. For "Play" in quotes, rest has 6 characters and close is 5, the
        // last index.
        var close = rest[1..].IndexOf('"') + 1;
        if (close == 0)
        {
            reason = "the label has no closing quote";
            return false;
        }

        if (close != rest.Length - 1)
        {
            reason = $"unexpected \"{rest[(close + 1)..].Trim().ToString()}\" after the label";
            return false;
        }

        label = rest[1..close].ToString();
        reason = label.Length == 0 ? "the label is empty" : null;
        return reason is null;
    }

    private static Dictionary<string, Key> BuildKeyNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.Ordinal);
        foreach (var key in Enum.GetValues<Key>())
        {
            // Leaving None out makes "None" an unknown key instead of an event that presses
            // nothing.
            if (key != Key.None)
                names[key.ToString()] = key;
        }

        return names;
    }
}
