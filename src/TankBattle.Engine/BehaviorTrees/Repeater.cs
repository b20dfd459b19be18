namespace TankBattle.Engine.BehaviorTrees;

/// <summary>Runs its child a number of times, or forever, starting at most one run per tick; answers the last run's result.</summary>
public sealed class Repeater : Decorator
{
    private int _runs;

    /// <summary>How many runs make it finish (at least one); ignored when <see cref="Forever"/>.</summary>
    public int Count { get; set; } = 1;

    /// <summary>Repeat without end.</summary>
    public bool Forever { get; set; }

    /// <summary>Stop with Failure as soon as a run fails.</summary>
    public bool EndOnFailure { get; set; }

    /// <inheritdoc/>
    protected override void OnStart() => _runs = 0;

    /// <inheritdoc/>
    protected override BehaviorStatus OnUpdate()
    {
        var result = TickChild();
        if (result == BehaviorStatus.Running)
        {
            return result;
        }
        _runs++;
        if (EndOnFailure && result == BehaviorStatus.Failure)
        {
            return result;
        }
        if (!Forever && _runs >= Count)
        {
            return result;
        }
        // The next run starts next tick, so a child that finishes at once cannot spin the frame.
        return BehaviorStatus.Running;
    }
}
