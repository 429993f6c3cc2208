namespace Anayol.Rendering.Geometry;

/// <summary>
/// Which cell of the static batches each part went into, so that when the still scenery changes
/// (a part shown or hidden, a shadow's group grown or shrunk) only the cells it touched are merged
/// and uploaded again, not the whole map.
/// </summary>
public sealed class CellMap<TKey, TValue> where TKey : notnull
{
    private readonly Dictionary<TKey, ((int X, int Z) Cell, TValue Value)> _placed = new();
    private readonly Dictionary<(int X, int Z), List<TKey>> _members = new();
    private readonly HashSet<(int X, int Z)> _dirty = new();
    private readonly HashSet<TKey> _seen = new();
    private readonly List<TKey> _gone = new();

    public int Count => _placed.Count;

    /// <summary>
    /// Takes the parts as they are now and returns the cells whose contents differ from last time:
    /// parts that came, went, moved to another cell or whose value changed (old and new cell both).
    /// </summary>
    public IReadOnlyCollection<(int X, int Z)> Update(IEnumerable<(TKey Key, (int X, int Z) Cell, TValue Value)> current)
    {
        _dirty.Clear();
        _seen.Clear();
        foreach (var (key, cell, value) in current)
        {
            _seen.Add(key);
            if (_placed.TryGetValue(key, out var was))
            {
                if (was.Cell == cell && EqualityComparer<TValue>.Default.Equals(was.Value, value))
                    continue;
                Leave(key, was.Cell);
            }

            _placed[key] = (cell, value);
            Members(cell).Add(key);
            _dirty.Add(cell);
        }

        var gone = _gone;
        gone.Clear();
        foreach (var (key, _) in _placed)
        {
            if (!_seen.Contains(key))
                gone.Add(key);
        }
        foreach (var key in gone)
        {
            Leave(key, _placed[key].Cell);
            _placed.Remove(key);
        }

        return _dirty;
    }

    /// <summary>The parts now in <paramref name="cell"/>, in the order they came.</summary>
    public IReadOnlyList<TKey> In((int X, int Z) cell) => _members.TryGetValue(cell, out var list) ? list : [];

    public TValue ValueOf(TKey key) => _placed[key].Value;

    public bool TryGetCell(TKey key, out (int X, int Z) cell)
    {
        var found = _placed.TryGetValue(key, out var placed);
        cell = placed.Cell;
        return found;
    }

    public void Clear()
    {
        _placed.Clear();
        _members.Clear();
    }

    private void Leave(TKey key, (int X, int Z) cell)
    {
        _members[cell].Remove(key);
        _dirty.Add(cell);
    }

    private List<TKey> Members((int X, int Z) cell)
    {
        if (!_members.TryGetValue(cell, out var list))
            _members[cell] = list = new List<TKey>();
        return list;
    }
}
