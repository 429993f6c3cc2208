using System.Text.Json;
using System.Text.Json.Nodes;
using Anayol.Engine.Diagnostics;
using Anayol.Engine.Input;

namespace Anayol.Settings;

// The "bindings" object of settings.json: one entry per action, by the action's word, naming its
// key, second key and gamepad input as the engine names them. Entries for actions this version
// does not know are kept.
public sealed partial class SettingsFile
{
    public const string BindingsField = "bindings";
    public const string KeyField = "key";
    public const string AltKeyField = "altKey";
    public const string PadField = "pad";

    private static void ApplyBindings(JsonObject document, InputBindings bindings, Log log)
    {
        if (!document.TryGetPropertyValue(BindingsField, out var node) || node is null)
            return;
        if (node is not JsonObject entries)
        {
            log.Error($"settings: \"{BindingsField}\" is not an object; the default bindings are used");
            return;
        }
        var loaded = new (Key, Key, PadInput)?[PlayerActions.All.Length];
        foreach (var info in PlayerActions.All)
        {
            if (!entries.TryGetPropertyValue(info.Id, out var entry) || entry is null)
                continue;
            loaded[(int)info.Action] = ReadBinding(entry);
            if (loaded[(int)info.Action] is null)
                log.Error($"settings: the binding \"{info.Id}\" is damaged; its default is used");
        }
        bindings.Load(loaded, (action, why) => log.Error($"settings: the binding \"{PlayerActions.Of(action).Id}\" is refused ({why}); its default is used"));
    }

    private static (Key, Key, PadInput)? ReadBinding(JsonNode entry)
    {
        if (entry is not JsonObject fields)
            return null;
        if (Name<Key>(fields, KeyField) is not { } key || Name<PadInput>(fields, PadField) is not { } pad)
            return null;
        var alt = Key.None;
        if (fields.TryGetPropertyValue(AltKeyField, out var altNode) && altNode is not null)
        {
            if (Name<Key>(fields, AltKeyField) is not { } named)
                return null;
            alt = named;
        }
        return (key, alt, pad);
    }

    // Only a defined name counts: a number in a string would otherwise pass as any value.
    private static T? Name<T>(JsonObject fields, string field) where T : struct, Enum
    {
        if (!fields.TryGetPropertyValue(field, out var node) || node is not JsonValue value || value.GetValueKind() != JsonValueKind.String)
            return null;
        var text = value.GetValue<string>();
        return text.Length > 0 && char.IsLetter(text[0]) && Enum.TryParse<T>(text, ignoreCase: false, out var parsed) && Enum.IsDefined(parsed) ? parsed : null;
    }

    private static void StoreBindings(JsonObject document, InputBindings bindings)
    {
        // The object in the file is updated in place, so entries of unknown actions stay.
        if (document[BindingsField] is not JsonObject entries)
        {
            entries = new JsonObject();
            document[BindingsField] = entries;
        }
        foreach (var info in PlayerActions.All)
        {
            entries[info.Id] = new JsonObject
            {
                [KeyField] = bindings.Key(info.Action).ToString(),
                [AltKeyField] = bindings.AltKey(info.Action).ToString(),
                [PadField] = bindings.Pad(info.Action).ToString(),
            };
        }
    }
}
