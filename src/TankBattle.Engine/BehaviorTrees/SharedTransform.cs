using TankBattle.Engine.Core;

namespace TankBattle.Engine.BehaviorTrees;

/// <summary>A shared transform.</summary>
public sealed class SharedTransform : SharedVariable<Transform?>
{
    /// <summary>An unnamed constant.</summary>
    public SharedTransform() : base(null, null) { }

    /// <summary>A tree variable of that name.</summary>
    public SharedTransform(string name, Transform? value = null) : base(name, value) { }

    /// <summary>An unnamed constant holding the value.</summary>
    public static implicit operator SharedTransform(Transform? value) => new() { Value = value };
}
