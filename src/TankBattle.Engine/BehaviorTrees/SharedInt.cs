namespace TankBattle.Engine.BehaviorTrees;

/// <summary>A shared integer.</summary>
public sealed class SharedInt : SharedVariable<int>
{
    /// <summary>An unnamed constant.</summary>
    public SharedInt() : base(null, 0) { }

    /// <summary>A tree variable of that name.</summary>
    public SharedInt(string name, int value = 0) : base(name, value) { }

    /// <summary>An unnamed constant holding the value.</summary>
    public static implicit operator SharedInt(int value) => new() { Value = value };
}
