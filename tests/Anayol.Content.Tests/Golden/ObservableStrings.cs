using System.Reflection;
using System.Text;
using Anayol.Engine.Interface;
using Anayol.Game.state;

namespace Anayol.Content.Tests.Golden;

/// <summary>
/// Writes out every string a save, a scene, a script or a player's report relies on: the save
/// keys, the scene names in build order, the tags, the messages, the log lines and the label of
/// every button of every scene.
/// </summary>
internal static class ObservableStrings
{
    public static string Render()
    {
        var text = new StringBuilder();
        Section(text, "save keys", PrefKeys.All);
        Section(text, "scene names in build order", GameScenes.Names);
        Section(text, "scene names loaded by name", Constants(typeof(SceneNames)));
        Section(text, "tags", Constants(typeof(Tags)));
        Section(text, "messages", Constants(typeof(Messages)));
        Section(text, "log lines", Constants(typeof(LogLines)));
        Section(text, "button labels", ButtonLabels());
        return text.ToString();
    }

    private static void Section(StringBuilder text, string title, IEnumerable<string> lines)
    {
        text.Append("# ").Append(title).Append('\n');
        foreach (var line in lines)
            text.Append(line).Append('\n');
        text.Append('\n');
    }

    // Each catalogue's constants by name, so that a new one, a renamed one and a changed text all show.
    private static IEnumerable<string> Constants(Type catalogue) =>
        catalogue.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .OrderBy(f => f.Name, StringComparer.Ordinal)
            .Select(f => $"{catalogue.Name}.{f.Name} = {Escape((string)f.GetRawConstantValue()!)}");

    // Every scene booted on a fresh store: the labels its buttons carry once it stands.
    private static IEnumerable<string> ButtonLabels()
    {
        foreach (var scene in GameScenes.Names)
        {
            ClassWideValues.Reset();
            var host = Hosts.Boot(scene);
            host.Step(2);
            var labels = host.Runtime.FindComponents<Button>(includeInactive: true)
                .Select(b => $"\"{Escape(b.Text)}\"")
                .Distinct(StringComparer.Ordinal)
                .OrderBy(t => t, StringComparer.Ordinal);
            yield return $"{scene}: {string.Join(' ', labels)}";
        }
    }

    private static string Escape(string s) => s.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("\n", "\\n");
}
