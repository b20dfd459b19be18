namespace TankBattle.Engine.Rendering;

/// <summary>An ordered set of components with constant-time removal, read by the renderer every frame.</summary>
internal sealed class ComponentSet<T> where T : class
{
    private readonly List<T> _items = new();
    private readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<T> Items => _items;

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
        if (!_slots.Remove(item, out var slot))
        {
            return;
        }
        // Keep enable order: cameras are found in it and draw order of equal depths follows it.
        _items.RemoveAt(slot);
        for (var i = slot; i < _items.Count; i++)
        {
            _slots[_items[i]] = i;
        }
    }
}
