using System.Collections;

namespace TankBattle.Engine.Core;

/// <summary>A read-only view of one of the engine's own lists (a transform's children, an object's components);
/// <c>foreach</c> over it allocates nothing, where one through <see cref="IReadOnlyList{T}"/> boxes the enumerator.</summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> _items;

    internal ListView(List<T> items) => _items = items;

    /// <summary>The list itself, for the engine's own snapshots of it.</summary>
    internal List<T> Items => _items;

    /// <summary>Number of items.</summary>
    public int Count => _items.Count;

    /// <summary>The item at an index.</summary>
    public T this[int index] => _items[index];

    /// <summary>A struct enumerator over the items.</summary>
    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();

    /// <summary>A copy of the items, safe to keep while the list changes.</summary>
    public T[] ToArray() => _items.ToArray();
}
