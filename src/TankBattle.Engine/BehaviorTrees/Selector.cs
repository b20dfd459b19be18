namespace TankBattle.Engine.BehaviorTrees;

/// <summary>Tries children in priority order; succeeds at the first success, fails when all fail (an empty selector fails).</summary>
public sealed class Selector : OrderedComposite
{
    /// <summary>Creates an empty selector.</summary>
    public Selector() : base(BehaviorStatus.Failure) { }
}
