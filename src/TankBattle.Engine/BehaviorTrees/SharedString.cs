namespace TankBattle.Engine.BehaviorTrees;

/// <summary>A shared string.</summary>
public sealed class SharedString : SharedVariable<string>
{
    /// <summary>An unnamed constant.</summary>
    public SharedString() : base(null, "") { }

    /// <summary>A tree variable of that name.</summary>
    public SharedString(string name, string value = "") : base(name, value) { }

    /// <summary>An unnamed constant holding the value.</summary>
    public static implicit operator SharedString(string value) => new() { Value = value };
}
