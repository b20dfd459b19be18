using TankBattle.Engine.Core;

namespace TankBattle.Engine.BehaviorTrees;

/// <summary>A shared scene object.</summary>
public sealed class SharedGameObject : SharedVariable<GameObject?>
{
    /// <summary>An unnamed constant.</summary>
    public SharedGameObject() : base(null, null) { }

    /// <summary>A tree variable of that name.</summary>
    public SharedGameObject(string name, GameObject? value = null) : base(name, value) { }

    /// <summary>An unnamed constant holding the value.</summary>
    public static implicit operator SharedGameObject(GameObject? value) => new() { Value = value };
}
