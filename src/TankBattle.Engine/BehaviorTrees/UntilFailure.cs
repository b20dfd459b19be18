namespace TankBattle.Engine.BehaviorTrees;

/// <summary>Runs its child again and again, one run per tick at most, until it fails; then succeeds.</summary>
public sealed class UntilFailure : Decorator
{
    /// <inheritdoc/>
    protected override BehaviorStatus OnUpdate() =>
        TickChild() == BehaviorStatus.Failure ? BehaviorStatus.Success : BehaviorStatus.Running;
}
