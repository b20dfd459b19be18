namespace TankBattle.Engine.BehaviorTrees;

/// <summary>A shared float.</summary>
public sealed class SharedFloat : SharedVariable<float>
{
    /// <summary>An unnamed constant.</summary>
    public SharedFloat() : base(null, 0f) { }

    /// <summary>A tree variable of that name.</summary>
    public SharedFloat(string name, float value = 0f) : base(name, value) { }

    /// <summary>An unnamed constant holding the value.</summary>
    public static implicit operator SharedFloat(float value) => new() { Value = value };
}
