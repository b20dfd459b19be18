using TankBattle.Engine.Core;

namespace TankBattle.Engine.BehaviorTrees;

/// <summary>A shared list of scene objects; it starts as an empty list.</summary>
public sealed class SharedGameObjectList : SharedVariable<List<GameObject>?>
{
    // Restarts restore the contents, not just the reference, because tasks append to the list in place.
    private readonly List<GameObject> _savedItems = new();
    private bool _savedNull;

    // Lists are made with room for a few objects when the tree is made, so the first ones a task adds in play grow
    // nothing.
    private const int Room = 8;

    /// <summary>An unnamed list.</summary>
    public SharedGameObjectList() : base(null, new List<GameObject>(Room)) { }

    /// <summary>A tree variable of that name.</summary>
    public SharedGameObjectList(string name) : base(name, new List<GameObject>(Room)) { }

    internal override void SaveDefault()
    {
        _savedNull = Value is null;
        _savedItems.Clear();
        if (Value is not null)
        {
            _savedItems.AddRange(Value);
        }
    }

    internal override void RestoreDefault()
    {
        if (_savedNull)
        {
            Value = null;
            return;
        }
        Value ??= new List<GameObject>();
        Value.Clear();
        Value.AddRange(_savedItems);
    }
}
