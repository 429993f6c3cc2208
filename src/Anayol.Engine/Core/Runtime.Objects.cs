using Anayol.Engine.Rendering;

namespace Anayol.Engine.Core;

public sealed partial class Runtime
{
    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _added = new();
    private readonly List<Component> _toWake = new();
    private readonly List<Component> _unstarted = new();
    private readonly List<Component> _fixedStep = new();
    private readonly List<Component> _frame = new();
    private readonly List<Component> _afterMovement = new();
    private readonly List<Component> _interface = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();

    // The commit's own lists, kept: an object shown mid-drive wakes its components without allocating.
    private readonly List<Component> _committing = new();
    private readonly List<Component> _waking = new();
    // A comparison, not a comparer: sorting through a comparer makes a delegate of it each time.
    private static readonly Comparison<Component> BySequence = (a, b) => a.Sequence.CompareTo(b.Sequence);
    private bool _listsNeedCompaction;

    /// <summary>Every live object of the scene (and those kept across loads), in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>
    /// Makes a new object, active, at the origin. Its components wake at the next commit point:
    /// during a scene build that is as soon as the build ends; during a frame, at the start of
    /// the next one.
    /// </summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name, NextSequence());
        _objects.Add(obj);
        if (parent is not null)
            obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return obj;
    }

    /// <summary>The first live object with this exact name, in creation order.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var o in _objects)
        {
            if (o.Name == name && !o.IsDestroyed)
                return o;
        }
        return null;
    }

    /// <summary>Every live component of the type, in scene order (the order they were added).</summary>
    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        FindComponents(found, includeInactive);
        return found;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) without allocating a new list.</summary>
    public void FindComponents<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
                continue;
            foreach (var c in o.ComponentList)
            {
                if (c is T t && !c.IsDestroyed)
                    into.Add(t);
            }
        }
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
                continue;
            foreach (var c in o.ComponentList)
            {
                if (c is T t && !c.IsDestroyed)
                    return t;
            }
        }
        return null;
    }

    /// <summary>
    /// The first enabled camera drawing to the screen on an active object tagged "MainCamera",
    /// else the first such camera of any tag; null when there is none.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? any = null;
            foreach (var o in _objects)
            {
                if (!o.ActiveInHierarchy)
                    continue;
                foreach (var c in o.ComponentList)
                {
                    if (c is Camera cam && cam.Enabled && !cam.IsDestroyed && cam.TargetTexture is null)
                    {
                        if (o.Tag == Camera.MainCameraTag)
                            return cam;
                        any ??= cam;
                    }
                }
            }
            return any;
        }
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.IsDestroyPending)
            return;
        obj.IsDestroyPending = true;
        _destroyObjects.Add(obj);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public void Destroy(Component component)
    {
        if (component.IsDestroyed || _destroyComponents.Contains(component))
            return;
        _destroyComponents.Add(component);
    }

    internal void OnComponentAdded(Component c)
    {
        c.WakePending = true;
        _added.Add(c);
    }

    // One box each, made once: a show or hide boxing its flag would allocate every time.
    private static readonly object True = true;
    private static readonly object False = false;

    private static object Boxed(bool value) => value ? True : False;

    internal void OnObjectActiveChanged(SceneObject obj, bool active)
    {
        foreach (var c in obj.ComponentList)
        {
            if (c.IsDestroyed)
                continue;
            if (c.Woken)
            {
                if (c.Enabled)
                    Invoke(c, CallbackKind.ActiveChanged, Boxed(active));
            }
            else if (active && !c.WakePending)
            {
                // A flag, not a search of the lists: searching compares with the runtime's default
                // comparer, made (and allocated) the first time an object is shown.
                c.WakePending = true;
                _toWake.Add(c);
            }
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c.Woken && c.Object.ActiveInHierarchy && !c.IsDestroyed)
            Invoke(c, CallbackKind.ActiveChanged, Boxed(c.Enabled));
    }

    /// <summary>
    /// First commit pass inserts everything added since the last one into the callback lists;
    /// the second wakes it in creation order. Components added while waking are committed in turn.
    /// </summary>
    internal void CommitAdded()
    {
        while (_added.Count > 0 || _toWake.Count > 0)
        {
            var batch = _committing;
            batch.Clear();
            batch.AddRange(_added);
            _added.Clear();
            foreach (var c in batch)
            {
                if (c.IsDestroyed)
                    continue;
                var set = c.Callbacks;
                if ((set & CallbackSet.FixedStep) != 0) _fixedStep.Add(c);
                if ((set & CallbackSet.Frame) != 0) _frame.Add(c);
                if ((set & CallbackSet.AfterMovement) != 0) _afterMovement.Add(c);
                if ((set & CallbackSet.Interface) != 0) _interface.Add(c);
                _unstarted.Add(c);
            }
            // Every component not yet started may be shown later: room for all of them to wake at once.
            _toWake.EnsureCapacity(_unstarted.Count);
            var wake = _waking;
            wake.Clear();
            wake.EnsureCapacity(_unstarted.Count);
            wake.AddRange(_toWake);
            _toWake.Clear();
            wake.AddRange(batch);
            wake.Sort(BySequence);
            // By index: a component woken here may add others, which join the next round, not this one.
            for (var i = 0; i < wake.Count; i++)
            {
                var c = wake[i];
                c.WakePending = false;
                if (c.Woken || c.IsDestroyed)
                    continue;
                if (!c.Object.ActiveInHierarchy)
                {
                    c.OnAddedWhileHidden();
                    continue;
                }
                c.Woken = true;
                Invoke(c, CallbackKind.Wake);
                if (!c.IsDestroyed && c.IsActiveAndEnabled)
                    Invoke(c, CallbackKind.ActiveChanged, Boxed(true));
            }
        }
    }

    /// <summary>Starts, once each, the woken components that are enabled on active objects.</summary>
    internal void StartPending()
    {
        if (_unstarted.Count == 0)
            return;
        var kept = 0;
        for (var i = 0; i < _unstarted.Count; i++)
        {
            var c = _unstarted[i];
            if (c.IsDestroyed)
                continue;
            if (c.Woken && c.IsActiveAndEnabled)
            {
                c.Started = true;
                Invoke(c, CallbackKind.Start);
                continue;
            }
            _unstarted[kept++] = c;
        }
        _unstarted.RemoveRange(kept, _unstarted.Count - kept);
    }

    /// <summary>Carries out the destroys queued during the frame.</summary>
    internal void CommitDestroys()
    {
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            var components = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in components)
                Discard(c, detach: true);
            var objects = _destroyObjects.ToArray();
            _destroyObjects.Clear();
            foreach (var o in objects)
                Discard(o);
        }
        if (_listsNeedCompaction)
            CompactLists();
    }

    /// <summary>Discards every object not kept across scene loads (the scene change).</summary>
    internal void DiscardSceneObjects()
    {
        foreach (var o in _objects.ToArray())
        {
            if (o.Parent is null && !o.KeptAcrossSceneLoads && !o.IsDestroyed)
                Discard(o);
        }
        _destroyObjects.Clear();
        _destroyComponents.Clear();
        CompactLists();
        Routines.DropDiscarded();
    }

    private void Discard(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        foreach (var child in obj.Transform.Children.ToArray())
            Discard(child.Object);
        foreach (var c in obj.Components.ToArray())
            Discard(c, detach: false);
        obj.IsDestroyed = true;
        obj.Transform.SetParent(null, keepWorldPose: true);
        _listsNeedCompaction = true;
    }

    private void Discard(Component c, bool detach)
    {
        if (c.IsDestroyed)
            return;
        var wasLive = c.Woken;
        c.IsDestroyed = true;
        if (wasLive)
            Invoke(c, CallbackKind.Destroyed);
        if (detach)
            c.Object.RemoveComponent(c);
        _listsNeedCompaction = true;
    }

    private void CompactLists()
    {
        _objects.RemoveAll(o => o.IsDestroyed);
        _fixedStep.RemoveAll(c => c.IsDestroyed);
        _frame.RemoveAll(c => c.IsDestroyed);
        _afterMovement.RemoveAll(c => c.IsDestroyed);
        _interface.RemoveAll(c => c.IsDestroyed);
        _unstarted.RemoveAll(c => c.IsDestroyed);
        Animators.RemoveAll(a => a.IsDestroyed);
        _listsNeedCompaction = false;
    }
}
