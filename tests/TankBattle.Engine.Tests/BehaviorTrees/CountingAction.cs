using TankBattle.Engine.BehaviorTrees;

namespace TankBattle.Engine.Tests.BehaviorTrees;

/// <summary>Records the count it reads, adds one to it and appends its tank to a list; succeeds.</summary>
public sealed class CountingAction : ActionTask
{
    public SharedFloat Count { get; set; } = new();

    public SharedGameObjectList Seen { get; set; } = new();

    public List<float> Read { get; } = new();

    protected override BehaviorStatus OnUpdate()
    {
        Read.Add(Count.Value);
        Count.Value += 1;
        Seen.Value?.Add(GameObject);
        return BehaviorStatus.Success;
    }
}
