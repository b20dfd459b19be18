namespace TankBattle.Engine.Core;

/// <summary>A routine wait that ends on the first frame its condition holds.</summary>
public sealed class WaitUntil
{
    /// <summary>Makes a wait on a condition.</summary>
    public WaitUntil(Func<bool> condition) => Condition = condition;

    /// <summary>The condition polled once per frame.</summary>
    public Func<bool> Condition { get; }
}
