using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Core;

namespace TankBattle.Game.AI;

/// <summary>Writes the nearest active object of the tag that lies strictly within the distance to <see cref="m_Target"/> (or clears it); succeeds when there is one.</summary>
public class WithinDistance : ConditionalTask
{
    public SharedString m_TargetTag = new();
    public SharedFloat m_Distance = new();
    public SharedGameObject m_Target = new();
    public GameObject[] m_Candidates = [];

    protected override void OnAwake() => m_Candidates = GameObject.FindGameObjectsWithTag(m_TargetTag.Value).ToArray();

    protected override BehaviorStatus OnUpdate()
    {
        var position = Transform.Position;
        var nearest = m_Distance.Value * m_Distance.Value;
        GameObject? found = null;
        foreach (var candidate in m_Candidates)
        {
            if (!candidate.IsAlive() || !candidate.ActiveInHierarchy)
            {
                continue;
            }
            var sqr = (candidate.Transform.Position - position).LengthSquared();
            if (sqr < nearest)
            {
                nearest = sqr;
                found = candidate;
            }
        }
        m_Target.Value = found;
        return found != null ? BehaviorStatus.Success : BehaviorStatus.Failure;
    }
}
