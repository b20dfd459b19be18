namespace TankBattle.Engine.BehaviorTrees;

/// <summary>Succeeds whenever its child finishes, whatever the child's result.</summary>
public sealed class ReturnSuccess : Decorator
{
    /// <inheritdoc/>
    protected override BehaviorStatus OnUpdate() =>
        TickChild() == BehaviorStatus.Running ? BehaviorStatus.Running : BehaviorStatus.Success;
}
