using System.Text.Json;
using System.Text.Json.Nodes;

namespace Anayol.Settings;

// The file read into a document that can be changed and written back. A field given twice is
// legal JSON to most editors but makes a parsed JsonObject throw on its first lookup, so the
// document is built here, the last of a repeated field winning as a hand editor would expect.
public sealed partial class SettingsFile
{
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The text's top object, or null when it is JSON of another kind; throws <see cref="JsonException"/> on text that is not JSON.</summary>
    private static JsonObject? ParseObject(string text, List<string> repeated)
    {
        using var parsed = JsonDocument.Parse(text, ReadOptions);
        return parsed.RootElement.ValueKind == JsonValueKind.Object ? (JsonObject)Copy(parsed.RootElement, "", repeated)! : null;
    }

    private static JsonNode? Copy(JsonElement element, string path, List<string> repeated)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var copy = new JsonObject();
                foreach (var field in element.EnumerateObject())
                {
                    var name = path.Length == 0 ? field.Name : path + "." + field.Name;
                    if (copy.ContainsKey(field.Name))
                        repeated.Add(name);
                    copy[field.Name] = Copy(field.Value, name, repeated);
                }
                return copy;
            case JsonValueKind.Array:
                var items = new JsonArray();
                foreach (var item in element.EnumerateArray())
                    items.Add(Copy(item, path, repeated));
                return items;
            case JsonValueKind.Null:
                return null;
            default:
                return JsonValue.Create(element.Clone());
        }
    }
}
