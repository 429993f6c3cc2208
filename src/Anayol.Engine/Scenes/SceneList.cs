using Anayol.Engine.Core;

namespace Anayol.Engine.Scenes;

/// <summary>The build's list of scenes; each scene's position in it is fixed once the list is made.</summary>
public sealed class SceneList
{
    private readonly List<SceneDefinition> _scenes = new();
    private readonly Dictionary<string, int> _byName = new(StringComparer.Ordinal);

    public int Count => _scenes.Count;

    public SceneDefinition this[int index] => _scenes[index];

    public SceneList Add(string name, Action<Runtime> build)
    {
        if (_byName.ContainsKey(name))
            throw new ArgumentException($"The scene list already holds a scene named '{name}'.", nameof(name));
        _byName.Add(name, _scenes.Count);
        _scenes.Add(new SceneDefinition(name, build));
        return this;
    }

    /// <summary>The position of the named scene, or -1 when the build has none of that name.</summary>
    public int IndexOf(string name) => _byName.TryGetValue(name, out var i) ? i : -1;
}
