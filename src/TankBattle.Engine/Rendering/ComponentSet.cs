namespace TankBattle.Engine.Rendering;

/// <summary>An ordered set of components, read by the renderer every frame.</summary>
/// <remarks>
/// Removal leaves a hole and costs constant time; the next read closes the holes in one pass, keeping the
/// order of the rest. Tearing down an arena of a thousand renderers is then linear, not quadratic.
/// </remarks>
internal sealed class ComponentSet<T> where T : class
{
    private readonly List<T> _items = new();
    private readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);
    private int _holes;

    /// <summary>The members in the order they were added (enable order: cameras are found in it and draw order of equal depths follows it).</summary>
    public IReadOnlyList<T> Items
    {
        get
        {
            if (_holes > 0)
            {
                Compact();
            }
            return _items;
        }
    }

    public void Set(T item, bool present)
    {
        if (present)
        {
            Add(item);
        }
        else
        {
            Remove(item);
        }
    }

    public void Add(T item)
    {
        if (_slots.TryAdd(item, _items.Count))
        {
            _items.Add(item);
        }
    }

    public void Remove(T item)
    {
        if (_slots.Remove(item, out var slot))
        {
            _items[slot] = null!;
            _holes++;
        }
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item is null)
            {
                continue;
            }
            if (kept != i)
            {
                _items[kept] = item;
                _slots[item] = kept;
            }
            kept++;
        }
        _items.RemoveRange(kept, _items.Count - kept);
        _holes = 0;
    }
}
