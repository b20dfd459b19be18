using System.Runtime.InteropServices;

namespace TankBattle.Engine.Core;

/// <summary>A set that keeps the order members joined in, with constant-time adds and removals.</summary>
/// <remarks>
/// Members are kept in a chain of slots linked in join order; a removed member's slot goes to the next one that joins.
/// <see cref="Items"/> is a list read off the chain: adds append to it while it has room, a removal leaves a hole in
/// it, and the next read after a removal lays it out afresh in one pass. Nothing is ever compacted on an add, so
/// building an arena (every object joins one tag's set and leaves it for another) costs the same per object however
/// many objects the set holds, and a set nobody reads (the meshes of a headless run) never grows past its most
/// members at once.
/// </remarks>
internal class OrderedSet<T> where T : class
{
    private const int None = -1;

    private readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly List<T> _items = new();
    private T?[] _members = [];
    private int[] _next = [];
    private int[] _previous = [];
    // Where each slot's member sits in _items, while that list is current.
    private int[] _listed = [];
    private int _first = None;
    private int _last = None;
    private int _free = None;
    private int _used;
    private int _holes;
    // False once an add found _items full with holes: it is laid out again on the next read, not grown.
    private bool _current = true;
    private int _reserved;

    /// <summary>The members in the order they joined.</summary>
    public IReadOnlyList<T> Items
    {
        get
        {
            if (!_current || _holes > 0)
            {
                Relist();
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
        EnsureSlots(members);
    }

    /// <summary>Adds a member at the end; a member already there keeps its place.</summary>
    public void Add(T item)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_slots, item, out var present);
        if (present)
        {
            return;
        }
        var s = TakeSlot();
        slot = s;
        _members[s] = item;
        _next[s] = None;
        _previous[s] = _last;
        if (_last == None)
        {
            _first = s;
        }
        else
        {
            _next[_last] = s;
        }
        _last = s;
        if (!_current)
        {
            return;
        }
        // The list grows only when its members fill it; when holes fill it, the next read lays it out afresh instead.
        // It is emptied now, so that it holds on to none of the members that left until then.
        if (_holes > 0 && _items.Count == _items.Capacity)
        {
            _items.Clear();
            _holes = 0;
            _current = false;
            return;
        }
        _listed[s] = _items.Count;
        _items.Add(item);
    }

    /// <summary>Removes a member if it is there.</summary>
    public void Remove(T item)
    {
        if (!_slots.Remove(item, out var s))
        {
            return;
        }
        var previous = _previous[s];
        var next = _next[s];
        if (previous == None)
        {
            _first = next;
        }
        else
        {
            _next[previous] = next;
        }
        if (next == None)
        {
            _last = previous;
        }
        else
        {
            _previous[next] = previous;
        }
        _members[s] = null;
        _next[s] = _free;
        _free = s;
        if (_current)
        {
            _items[_listed[s]] = null!;
            _holes++;
        }
    }

    private void Relist()
    {
        _items.Clear();
        for (var s = _first; s != None; s = _next[s])
        {
            _listed[s] = _items.Count;
            _items.Add(_members[s]!);
        }
        _holes = 0;
        _current = true;
    }

    private int TakeSlot()
    {
        if (_free != None)
        {
            var s = _free;
            _free = _next[s];
            return s;
        }
        if (_used == _members.Length)
        {
            EnsureSlots(_used + 1);
        }
        return _used++;
    }

    private void EnsureSlots(int count)
    {
        if (count <= _members.Length)
        {
            return;
        }
        var size = Math.Max(count, Math.Max(4, _members.Length * 2));
        Array.Resize(ref _members, size);
        Array.Resize(ref _next, size);
        Array.Resize(ref _previous, size);
        Array.Resize(ref _listed, size);
    }
}
