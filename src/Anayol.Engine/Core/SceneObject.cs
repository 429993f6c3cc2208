namespace Anayol.Engine.Core;

/// <summary>
/// An object of the loaded scene: a name, a tag, an active flag, a transform, components and
/// children. Showing or hiding an object is its active flag; an object is effectively active only
/// when it and all its parents are.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;

    internal SceneObject(Runtime runtime, string name, long sequence)
    {
        Runtime = runtime;
        Name = name;
        Sequence = sequence;
        Transform = new Transform(this);
    }

    public Runtime Runtime { get; }

    public string Name { get; set; }

    /// <summary>Compared as an exact string ("Player", "adam", "kaza" ...).</summary>
    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The list itself, so engine loops enumerate without boxing an enumerator.</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>Creation order across the runtime; the scene's order of objects.</summary>
    public long Sequence { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    /// <summary>True once the object has been destroyed (or discarded with its scene).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Queued for destruction at the end of this frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public bool KeptAcrossSceneLoads { get; private set; }

    public SceneObject? Parent => Transform.Parent?.Object;

    public SceneObject Root => Transform.Root.Object;

    /// <summary>Shows or hides the object; children follow through their effective flag.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        _activeSelf = active;
        RefreshActive();
    }

    /// <summary>The root of this object lives on through scene loads.</summary>
    public void KeepAcrossSceneLoads() => Root.KeptAcrossSceneLoads = true;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Object is not null)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.Object.Name}'.");
        component.Attach(this, Runtime.NextSequence());
        _components.Add(component);
        Runtime.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>The first component of the type on this object or any descendant, depth first.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].Object.GetComponentInChildren<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    public SceneObject? FindChild(string name)
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Object.Name == name)
                return children[i].Object;
        }
        return null;
    }

    /// <summary>
    /// Delivers a named message to every component of this object's root. A root without a
    /// receiver ignores it without error.
    /// </summary>
    public void Send(string message, object? argument = null)
    {
        var root = Root;
        var components = root._components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsDestroyed)
                Runtime.Invoke(c, CallbackKind.Message, message, argument);
        }
    }

    public void Destroy() => Runtime.Destroy(this);

    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void OnParentChanged()
    {
        RefreshActive();
        Runtime.Physics.OnParentChanged(this);
    }

    private void RefreshActive()
    {
        var parentActive = Parent?.ActiveInHierarchy ?? true;
        var now = _activeSelf && parentActive;
        if (now == _activeInHierarchy)
            return;
        _activeInHierarchy = now;
        Runtime.OnObjectActiveChanged(this, now);
        // Indexed: a foreach through the list's interface would allocate at every show and hide.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].Object.RefreshActive();
    }
}
