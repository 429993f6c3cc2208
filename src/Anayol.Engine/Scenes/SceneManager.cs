using Anayol.Engine.Core;

namespace Anayol.Engine.Scenes;

/// <summary>
/// Scene loading as components ask for it. A request never interrupts the caller: the load is
/// carried out at the end of the frame (the last request of a frame wins). A name or position
/// that is not in the build list is refused with one error line and the current scene goes on.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;

    internal SceneManager(Runtime runtime, SceneList list)
    {
        _runtime = runtime;
        List = list;
    }

    public SceneList List { get; }

    /// <summary>The loaded scene's name ("" before the first load).</summary>
    public string ActiveName { get; private set; } = "";

    /// <summary>
    /// The name of the scene loaded before this one ("" at the first load; the scene's own name
    /// after a reload), so a scene can open where the player left it for the one just left.
    /// </summary>
    public string PreviousName { get; private set; } = "";

    /// <summary>The loaded scene's position in the build list (-1 before the first load).</summary>
    public int ActiveIndex { get; private set; } = -1;

    /// <summary>Position of the scene that will be loaded at the end of this frame, or -1.</summary>
    public int PendingIndex { get; private set; } = -1;

    /// <summary>Raised after a scene has been built and woken, with its name.</summary>
    public event Action<string>? Loaded;

    /// <summary>Scenes loaded so far; a reload of the same scene counts.</summary>
    public int LoadCount { get; private set; }

    public void Load(string name)
    {
        var index = List.IndexOf(name);
        if (index < 0)
        {
            _runtime.Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build's scene list.");
            return;
        }
        PendingIndex = index;
    }

    public void Load(int index)
    {
        if (index < 0 || index >= List.Count)
        {
            _runtime.Log.Error($"Scene at position {index} couldn't be loaded because the build's scene list has {List.Count} scenes.");
            return;
        }
        PendingIndex = index;
    }

    internal void RaiseLoaded() => Loaded?.Invoke(ActiveName);

    /// <summary>Carries out the pending request, if any; the frame loop calls it at the end of the frame.</summary>
    internal bool TakePending(out SceneDefinition scene)
    {
        if (PendingIndex < 0)
        {
            scene = null!;
            return false;
        }
        scene = List[PendingIndex];
        ActiveIndex = PendingIndex;
        PreviousName = ActiveName;
        ActiveName = scene.Name;
        PendingIndex = -1;
        LoadCount++;
        return true;
    }
}
