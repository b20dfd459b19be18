using TankBattle.Engine.Core;

namespace TankBattle.Engine.BehaviorTrees;

/// <summary>A shared list of scene objects; it starts as an empty list.</summary>
public sealed class SharedGameObjectList : SharedVariable<List<GameObject>?>
{
    // Restarts restore the contents, not just the reference, because tasks append to the list in place.
    private readonly List<GameObject> _savedItems = new();
    private bool _savedNull;

    /// <summary>An unnamed list.</summary>
    public SharedGameObjectList() : base(null, new List<GameObject>()) { }

    /// <summary>A tree variable of that name.</summary>
    public SharedGameObjectList(string name) : base(name, new List<GameObject>()) { }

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
