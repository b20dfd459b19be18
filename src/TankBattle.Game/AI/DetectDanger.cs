using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Core;
using PhysicsApi = TankBattle.Engine.Physics.Physics;

namespace TankBattle.Game.AI;

/// <summary>Picks, among the collected bullets, the first whose line of flight strikes the tank, as <see cref="m_Danger"/>; always succeeds.</summary>
public class DetectDanger : ConditionalTask
{
    // Positions this close count as the same point.
    private const float SAME_POSITION_SQR = 1e-10f;

    public SharedGameObjectList m_Bullets = new();
    public SharedGameObject m_Danger = new();
    // Sized with the tree, at the round's start, so the first bullets seen in play grow nothing.
    public readonly List<GameObject> m_Collisions = new(8);

    protected override BehaviorStatus OnUpdate()
    {
        m_Collisions.Clear();
        var bullets = m_Bullets.Value;
        if (bullets == null || bullets.Count == 0)
        {
            return BehaviorStatus.Success;
        }
        var tankPosition = Transform.Position;
        foreach (var bullet in bullets)
        {
            if (!bullet.IsAlive())
            {
                continue;
            }
            var flight = bullet.Transform;
            if (PhysicsApi.Raycast(flight.Position, flight.Forward, out var hit)
                && hit.Collider is { } met && (met.Transform.Position - tankPosition).LengthSquared() < SAME_POSITION_SQR)
            {
                m_Collisions.Add(bullet);
            }
        }
        m_Danger.Value = m_Collisions.Count > 0 ? m_Collisions[0] : null;
        return BehaviorStatus.Success;
    }
}
