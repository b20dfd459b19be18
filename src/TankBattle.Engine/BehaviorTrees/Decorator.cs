namespace TankBattle.Engine.BehaviorTrees;

/// <summary>A task with one child whose result it changes or repeats.</summary>
public abstract class Decorator : BehaviorTask
{
    /// <summary>The decorated task.</summary>
    public BehaviorTask? Child { get; set; }

    // A decorator over a conditional is itself instantaneous, so aborting composites may re-check it.
    internal override bool IsConditional => Child?.IsConditional == true;

    private protected BehaviorStatus TickChild() => Child?.Tick() ?? BehaviorStatus.Failure;

    private protected override void InterruptChildren() => Child?.Interrupt();

    internal override void CollectInto(List<BehaviorTask> tasks)
    {
        base.CollectInto(tasks);
        Child?.CollectInto(tasks);
    }
}
