namespace TankBattle.Engine.BehaviorTrees;

/// <summary>Ticks every unfinished child each tick; ends by its failure policy, then its success policy, then when all children are done.</summary>
/// <remarks>
/// After each tick: enough failures for <see cref="FailurePolicy"/> end it with Failure; otherwise enough successes
/// for <see cref="SuccessPolicy"/> end it with Success; otherwise, once every child is done, it succeeds only if no
/// child failed. Children still running when it ends are interrupted. A finished child is not run again in the same run.
/// </remarks>
public sealed class Parallel : Composite
{
    private BehaviorStatus[] _results = Array.Empty<BehaviorStatus>();
    private int _succeeded;
    private int _failed;

    /// <summary>How many children must succeed (default all).</summary>
    public ParallelPolicy SuccessPolicy { get; set; } = ParallelPolicy.All;

    /// <summary>How many children must fail (default one).</summary>
    public ParallelPolicy FailurePolicy { get; set; } = ParallelPolicy.One;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (_results.Length != ChildList.Count)
        {
            _results = new BehaviorStatus[ChildList.Count];
        }
        Array.Clear(_results);
        _succeeded = 0;
        _failed = 0;
    }

    /// <inheritdoc/>
    protected override BehaviorStatus OnUpdate()
    {
        var children = ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (_results[i] is BehaviorStatus.Success or BehaviorStatus.Failure)
            {
                continue;
            }
            var result = children[i].Tick();
            _results[i] = result;
            if (result == BehaviorStatus.Success)
            {
                _succeeded++;
            }
            else if (result == BehaviorStatus.Failure)
            {
                _failed++;
            }
        }
        var count = children.Count;
        if (_failed > 0 && (FailurePolicy == ParallelPolicy.One || _failed == count))
        {
            return Finish(BehaviorStatus.Failure);
        }
        if (_succeeded > 0 && (SuccessPolicy == ParallelPolicy.One || _succeeded == count))
        {
            return Finish(BehaviorStatus.Success);
        }
        if (_succeeded + _failed == count)
        {
            return _failed == 0 ? BehaviorStatus.Success : BehaviorStatus.Failure;
        }
        return BehaviorStatus.Running;
    }

    private BehaviorStatus Finish(BehaviorStatus result)
    {
        InterruptChildren();
        return result;
    }
}
