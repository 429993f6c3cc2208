/*
 * Moves the plain preferences between the settings document and the live Preferences object. Load
 * calls Apply on the parsed document, and Save calls Store on that same document before writing it
 * out. Apply goes through typed readers that return null for a missing or unsuitable value, so a
 * preference is assigned only when a usable value was found and otherwise keeps what it had. Key
 * bindings travel with the rest but are handled by ApplyBindings and StoreBindings. The word
 * tables serve reading and writing alike, which keeps the two directions in agreement.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Anayol.Engine.Diagnostics;
using Anayol.Engine.Settings;

namespace Anayol.Settings;

// The fields of settings.json and their words: one place for each.
public sealed partial class SettingsFile
{
    public const string MasterVolumeField = "masterVolume";
    public const string EngineVolumeField = "engineVolume";
    public const string EffectsVolumeField = "effectsVolume";
    public const string FullscreenField = "fullscreen";
    public const string VSyncField = "vsync";
    public const string QualityField = "quality";
    public const string OnScreenControlsField = "onScreenControls";
    public const string SpeedUnitField = "speedUnit";
    public const string GhostField = "ghost";

    /// <summary>
    /// The rows also supply the list of accepted words in the error for a bad entry, in this order.
    /// </summary>
    private static readonly (OnScreenControls Value, string Word)[] ControlWords =
        [(OnScreenControls.Auto, "auto"), (OnScreenControls.On, "on"), (OnScreenControls.Off, "off")];

    private static readonly (SpeedUnit Value, string Word)[] UnitWords =
        [(SpeedUnit.KilometresPerHour, "km/h"), (SpeedUnit.MilesPerHour, "mph")];

    /// <summary>
    /// Runs before the constructor subscribes to Changed, so values set here do not mark the file
    /// as needing a save.
    /// </summary>
    private static void Apply(JsonObject document, Preferences p, Log log)
    {
        if (Number(document, MasterVolumeField, log) is { } master)
            p.MasterVolume = (float)master;
        if (Number(document, EngineVolumeField, log) is { } engine)
            p.EngineVolume = (float)engine;
        if (Number(document, EffectsVolumeField, log) is { } effects)
            p.EffectsVolume = (float)effects;
        if (Flag(document, FullscreenField, log) is { } fullscreen)
            p.Fullscreen = fullscreen;
        if (Flag(document, VSyncField, log) is { } vsync)
            p.VSync = vsync;
        if (Number(document, QualityField, log) is { } quality)
        {
            // The floor test has to come before the cast, which would quietly turn 0.5 into 0. A
            // refused number leaves the preference alone, and the log line names the value still
            // in force.
            if (quality == Math.Floor(quality) && quality is >= 0 and <= Preferences.HighestQuality)
                p.Quality = (int)quality;
            else
                log.Error($"settings: \"{QualityField}\" must be a whole number from 0 to {Preferences.HighestQuality}; {p.Quality} used");
        }
        if (Word(document, OnScreenControlsField, ControlWords, log) is { } controls)
            p.OnScreenControls = controls;
        if (Word(document, SpeedUnitField, UnitWords, log) is { } unit)
            p.SpeedUnit = unit;
        if (Flag(document, GhostField, log) is { } ghost)
            p.Ghost = ghost;
        ApplyBindings(document, p.Bindings, log);
    }

    private static void Store(JsonObject document, Preferences p)
    {
        // A float widened to double shows its binary error: 0.7f would be written as
        // 0.699999988079071, and rounding to three places gives 0.7.
        document[MasterVolumeField] = Math.Round(p.MasterVolume, 3);
        document[EngineVolumeField] = Math.Round(p.EngineVolume, 3);
        document[EffectsVolumeField] = Math.Round(p.EffectsVolume, 3);
        document[FullscreenField] = p.Fullscreen;
        document[VSyncField] = p.VSync;
        document[QualityField] = p.Quality;
        document[OnScreenControlsField] = WordOf(ControlWords, p.OnScreenControls);
        document[SpeedUnitField] = WordOf(UnitWords, p.SpeedUnit);
        document[GhostField] = p.Ghost;
        StoreBindings(document, p.Bindings);
    }

    /// <summary>
    /// A missing field and a JSON null are both passed over silently; another kind, such as "0.5"
    /// in quotes, is logged. The finite check is there because a literal like 1e999 is valid JSON
    /// but can be read as infinity.
    /// </summary>
    private static double? Number(JsonObject document, string field, Log log)
    {
        if (!document.TryGetPropertyValue(field, out var node) || node is null)
            return null;
        if (node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<double>(out var number) && double.IsFinite(number))
            return number;
        log.Error($"settings: \"{field}\" is not a number; its default is used");
        return null;
    }

    /// <summary>
    /// False and null are different answers: false is a stored choice to apply, null leaves the
    /// preference as it is.
    /// </summary>
    private static bool? Flag(JsonObject document, string field, Log log)
    {
        if (!document.TryGetPropertyValue(field, out var node) || node is null)
            return null;
        if (node is JsonValue value && value.GetValueKind() is JsonValueKind.True or JsonValueKind.False)
            return value.GetValue<bool>();
        log.Error($"settings: \"{field}\" is not true or false; its default is used");
        return null;
    }

    /// <summary>
    /// Case is ignored, so "KM/H" typed by hand matches and becomes "km/h" at the next Store.
    /// </summary>
    private static T? Word<T>((T Value, string Word)[] words, string text) where T : struct
    {
        foreach (var (value, word) in words)
        {
            if (string.Equals(word, text, StringComparison.OrdinalIgnoreCase))
                return value;
        }
        return null;
    }

    private static T? Word<T>(JsonObject document, string field, (T Value, string Word)[] words, Log log) where T : struct
    {
        if (!document.TryGetPropertyValue(field, out var node) || node is null)
            return null;
        // The kind is checked first because GetValue<string> throws on a number or a boolean.
        if (node is JsonValue value && value.GetValueKind() == JsonValueKind.String && Word(words, value.GetValue<string>()) is { } found)
            return found;
        log.Error($"settings: \"{field}\" must be one of {string.Join(", ", words.Select(w => '"' + w.Word + '"'))}; its default is used");
        return null;
    }

    /// <summary>
    /// First throws when no row matches, so a value added to either enum needs a row in its table
    /// before it can be saved.
    /// </summary>
    private static string WordOf<T>((T Value, string Word)[] words, T value) where T : struct =>
        words.First(w => EqualityComparer<T>.Default.Equals(w.Value, value)).Word;
}
