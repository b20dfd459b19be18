namespace TankBattle.Engine.BehaviorTrees;

/// <summary>Swaps its child's Success and Failure.</summary>
public sealed class Inverter : Decorator
{
    /// <inheritdoc/>
    protected override BehaviorStatus OnUpdate() => TickChild() switch
    {
        BehaviorStatus.Success => BehaviorStatus.Failure,
        BehaviorStatus.Failure => BehaviorStatus.Success,
        var other => other,
    };
}
