namespace TankBattle.Engine.BehaviorTrees;

/// <summary>A shared flag.</summary>
public sealed class SharedBool : SharedVariable<bool>
{
    /// <summary>An unnamed constant.</summary>
    public SharedBool() : base(null, false) { }

    /// <summary>A tree variable of that name.</summary>
    public SharedBool(string name, bool value = false) : base(name, value) { }

    /// <summary>An unnamed constant holding the value.</summary>
    public static implicit operator SharedBool(bool value) => new() { Value = value };
}
