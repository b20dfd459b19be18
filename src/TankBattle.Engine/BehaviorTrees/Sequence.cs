namespace TankBattle.Engine.BehaviorTrees;

/// <summary>Runs children in order; fails at the first failure, succeeds when all succeed (an empty sequence succeeds).</summary>
public sealed class Sequence : OrderedComposite
{
    /// <summary>Creates an empty sequence.</summary>
    public Sequence() : base(BehaviorStatus.Success) { }
}
