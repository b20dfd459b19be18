using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Core;

namespace TankBattle.Game.AI;

/// <summary>Succeeds when an object of the tag lies inside the tank's view cone, writing it to <see cref="target"/>; no range or obstacle test.</summary>
public class WithinSight : ConditionalTask
{
    public SharedFloat fieldOfViewAngle = new();
    public SharedString targetTag = new();
    public SharedGameObject target = new();
    public GameObject[] possibleTargets = [];

    // Objects that appear later are not seen: the tanks of a round all exist when its trees first tick.
    protected override void OnAwake() => possibleTargets = GameObject.FindGameObjectsWithTag(targetTag.Value).ToArray();

    protected override BehaviorStatus OnUpdate()
    {
        var position = Transform.Position;
        var forward = Transform.Forward;
        foreach (var candidate in possibleTargets)
        {
            if (candidate.IsAlive() && MathUtil.Angle(candidate.Transform.Position - position, forward) < fieldOfViewAngle.Value)
            {
                target.Value = candidate;
                return BehaviorStatus.Success;
            }
        }
        return BehaviorStatus.Failure;
    }
}
