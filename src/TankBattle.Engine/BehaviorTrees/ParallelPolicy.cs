namespace TankBattle.Engine.BehaviorTrees;

/// <summary>How many children of a <see cref="Parallel"/> must reach a result for the parallel to take it.</summary>
public enum ParallelPolicy
{
    /// <summary>The first child with that result decides.</summary>
    One,

    /// <summary>Every child must have that result.</summary>
    All,
}
