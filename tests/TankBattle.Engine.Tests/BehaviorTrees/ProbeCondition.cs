using TankBattle.Engine.BehaviorTrees;

namespace TankBattle.Engine.Tests.BehaviorTrees;

/// <summary>A conditional whose answer the test switches; journals each evaluation.</summary>
public sealed class ProbeCondition : ConditionalTask
{
    public string Label { get; set; } = "c";

    public bool Holds { get; set; }

    protected override BehaviorStatus OnUpdate()
    {
        ProbeAction.Journal.Add($"{Label}.Check");
        return Holds ? BehaviorStatus.Success : BehaviorStatus.Failure;
    }
}
