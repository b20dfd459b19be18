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
    private int _reserved;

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

    /// <summary>Makes room now for <paramref name="extra"/> more members, on top of those it holds and earlier
    /// reservations, so that they join later without growing the set (a recycled tree's parts, built before play).</summary>
    public void Reserve(int extra)
    {
        _reserved += extra;
        var members = _slots.Count + _reserved;
        _slots.EnsureCapacity(members);
        _items.EnsureCapacity(members);
    }

    /// <summary>Adds a member at the end; a member already there keeps its place.</summary>
    public void Add(T item)
    {
        // A set nobody reads (the meshes of a headless run) would otherwise grow by a hole for every object that came
        // and went: when it is full, closing its holes makes the room instead; it grows only when its members fill it.
        if (_holes > 0 && _items.Count == _items.Capacity)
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
