using Anayol.Engine.Core;
using Jitter2;

namespace Anayol.Engine.Physics;

// Trigger contacts as the difference between the overlaps of this step and those of the last.
// Jitter stops reporting pairs whose bodies both sleep, so such pairs are carried over; a collider
// leaving the world ends its overlaps at once, delivered with the next step's events.
public sealed partial class PhysicsWorld
{
    private Dictionary<OverlapKey, Overlap> _overlaps = new();
    private Dictionary<OverlapKey, Overlap> _stepOverlaps = new();
    private readonly List<ContactEvent> _removalEnds = new();
    private readonly List<ContactEvent> _stepEvents = new();
    private readonly List<ContactEvent> _delivering = new();

    /// <summary>Overlaps with a trigger that have begun and not yet ended.</summary>
    public int OverlapCount => _overlaps.Count;

    /// <summary>Called by the contact filter during the step.</summary>
    internal void ReportOverlap(Collider a, Collider b) => _stepOverlaps[OverlapKey.Of(a, b)] = Overlap.Of(a, b);

    private void OnPostStep(TimeStep step)
    {
        foreach (var (key, pair) in _overlaps)
        {
            if (_stepOverlaps.ContainsKey(key))
                continue;
            if (BothAsleep(pair))
                _stepOverlaps[key] = pair;
            else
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

    /// <summary>
    /// An unreported pair still overlaps when neither side moved: both bodies asleep (or static) and no
    /// static side jumped this step. A static body moved away from a sleeping one is not reported either.
    /// </summary>
    private bool BothAsleep(Overlap pair)
    {
        var bodyA = pair.First.Body;
        var bodyB = pair.Second.Body;
        return bodyA is not null && bodyB is not null
            && !bodyA.IsActive && !bodyB.IsActive
            && pair.First.MovedAtStep != StepCount && pair.Second.MovedAtStep != StepCount;
    }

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
