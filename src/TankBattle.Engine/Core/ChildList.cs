using System.Collections;

namespace TankBattle.Engine.Core;

/// <summary>A transform's children in sibling order, read-only; <c>foreach</c> over it allocates nothing.</summary>
public readonly struct ChildList : IReadOnlyList<Transform>
{
    private readonly List<Transform> _items;

    internal ChildList(List<Transform> items) => _items = items;

    /// <summary>Number of children.</summary>
    public int Count => _items.Count;

    /// <summary>The child at an index.</summary>
    public Transform this[int index] => _items[index];

    /// <summary>A struct enumerator over the children.</summary>
    public List<Transform>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();

    /// <summary>A copy of the children, safe to keep while the hierarchy changes.</summary>
    public Transform[] ToArray() => _items.ToArray();
}
