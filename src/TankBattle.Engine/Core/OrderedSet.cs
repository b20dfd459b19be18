namespace TankBattle.Engine.Core;

/// <summary>A set that keeps the order members joined in, with constant-time removal.</summary>
/// <remarks>
/// Removal leaves a hole; the next read of <see cref="Items"/> closes the holes in one pass, keeping the order of
/// the rest. Removing a thousand members (an arena's teardown) is then linear, not quadratic.
/// </remarks>
internal class OrderedSet<T> where T : class
{
    private readonly List<T> _items = new();
    private readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);
    private int _holes;

    /// <summary>The members in the order they joined.</summary>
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

    /// <summary>Number of members.</summary>
    public int Count => _slots.Count;

    /// <summary>Adds a member at the end; a member already there keeps its place.</summary>
    public void Add(T item)
    {
        // A set nobody reads (the meshes of a headless run) would otherwise grow by a hole for every object that came
        // and went: when it is full and a quarter of it is holes, closing them makes the room instead.
        if (_holes > 0 && _items.Count == _items.Capacity && _holes * 4 >= _items.Count)
        {
            Compact();
        }
        if (_slots.TryAdd(item, _items.Count))
        {
            _items.Add(item);
        }
    }

    /// <summary>Removes a member if it is there.</summary>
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
