using Anayol.Engine.Core;
using Jitter2;

namespace Anayol.Engine.Physics;

// Trigger contacts as the difference between the overlaps of this step and those of the last.
// Jitter's broad phase drops pairs whose bodies both rest, at steps picked by a hash seeded per
// process, and sees them again only a step after one wakes; so resting pairs are tested here
// before each step instead. A collider leaving the world ends its overlaps at once, delivered with
// the next step's events.
public sealed partial class PhysicsWorld
{
    // Sized for more overlaps and events at once than a scene makes, so the first trigger a drive
    // meets (a zone, a finish) allocates nothing: the two sets take turns, each grew at its first use.
    private const int OverlapRoom = 64;
    private const int EventRoom = 32;

    private Dictionary<OverlapKey, Overlap> _overlaps = new(OverlapRoom);
    private Dictionary<OverlapKey, Overlap> _stepOverlaps = new(OverlapRoom);
    private readonly List<ContactEvent> _removalEnds = new(EventRoom);
    private readonly List<ContactEvent> _stepEvents = new(EventRoom);
    private readonly List<ContactEvent> _delivering = new(EventRoom * 2);

    /// <summary>Overlaps with a trigger that have begun and not yet ended.</summary>
    public int OverlapCount => _overlaps.Count;

    /// <summary>Called by the contact filter during the step.</summary>
    internal void ReportOverlap(Collider a, Collider b) => _stepOverlaps[OverlapKey.Of(a, b)] = Overlap.Of(a, b);

    /// <summary>Before the broad phase: the overlaps of resting pairs, at the poses it will see.</summary>
    private void OnPreStep(TimeStep step)
    {
        foreach (var (key, pair) in _overlaps)
        {
            if (AtRest(pair) && ContactFilter.TriggerOverlap(pair.First.Shape!, pair.Second.Shape!))
                _stepOverlaps[key] = pair;
        }
    }

    private void OnPostStep(TimeStep step)
    {
        foreach (var (key, pair) in _overlaps)
        {
            if (!_stepOverlaps.ContainsKey(key))
                _stepEvents.Add(new ContactEvent(pair, Begins: false));
        }
        foreach (var (key, pair) in _stepOverlaps)
        {
            if (!_overlaps.ContainsKey(key))
                _stepEvents.Add(new ContactEvent(pair, Begins: true));
        }
        (_overlaps, _stepOverlaps) = (_stepOverlaps, _overlaps);
        _stepOverlaps.Clear();
        if (_stepEvents.Count > 1)
            _stepEvents.Sort(ContactEvent.StableOrder);
    }

    /// <summary>Neither body is awake (static geometry never is): the broad phase may have forgotten the pair.</summary>
    private static bool AtRest(Overlap pair) => pair.First.Body is { IsActive: false } && pair.Second.Body is { IsActive: false };

    /// <summary>Ends every overlap of a collider leaving the world (or no longer allowed to overlap).</summary>
    private void EndOverlaps(Collider c)
    {
        if (_overlaps.Count == 0)
            return;
        foreach (var (key, pair) in _overlaps)
        {
            if (pair.First != c && pair.Second != c)
                continue;
            _overlaps.Remove(key);
            _removalEnds.Add(new ContactEvent(pair, Begins: false));
        }
    }

    /// <summary>
    /// Delivers the ends caused by removals since the last step, then the step's ends and begins.
    /// Handlers may change anything; what they end is delivered after the next step.
    /// </summary>
    private void DeliverContacts()
    {
        if (_removalEnds.Count == 0 && _stepEvents.Count == 0)
            return;
        var batch = _delivering;
        batch.AddRange(_removalEnds);
        batch.AddRange(_stepEvents);
        // A handler that ends an overlap queues into the lists cleared here, never into the batch.
        _removalEnds.Clear();
        _stepEvents.Clear();
        for (var i = 0; i < batch.Count; i++)
        {
            var e = batch[i];
            var kind = e.Begins ? CallbackKind.ContactBegin : CallbackKind.ContactEnd;
            DeliverTo(e.Pair.First.Object, kind, e.Pair.Second);
            DeliverTo(e.Pair.Second.Object, kind, e.Pair.First);
        }
        batch.Clear();
    }

    private void DeliverTo(SceneObject obj, CallbackKind kind, Collider other)
    {
        if (obj.IsDestroyed)
            return;
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !c.Woken)
                continue;
            _runtime.Invoke(c, kind, other);
        }
    }

    private void DropDeadEvents()
    {
        _removalEnds.RemoveAll(static e => e.Pair.First.Object.IsDestroyed && e.Pair.Second.Object.IsDestroyed);
    }
}
