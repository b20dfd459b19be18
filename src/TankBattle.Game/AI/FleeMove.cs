/*
 * Drives the tank sideways out of a bullet's path, recomputing the destination on each update from
 * the current positions, and ends with Success once the danger is gone.
 */
using System.Numerics;
using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Core;

namespace TankBattle.Game.AI;

/// <summary>Sidesteps the danger: drives to a point at right angles to the line from it, on the side that lies on the mesh.</summary>
public class FleeMove : NavigationMovement
{
    public SharedFloat m_LookAheadDistance = 5f;
    public SharedGameObject m_Danger = new();
    public int m_FleeAngle = RandomSide();

    protected override BehaviorStatus OnUpdate()
    {
        var danger = m_Danger.Value;
        if (!danger.IsAlive())
        {
            // Draws a new side, so the next dodge need not go the same way.
            m_FleeAngle = RandomSide();
            return BehaviorStatus.Success;
        }
        var from = danger.Transform.Position;
        var flee = FleePoint(from);
        if (!SamplePosition(flee))
        {
            // The flipped angle is kept, so later updates stay on this side until its point leaves
            // the mesh.
            m_FleeAngle = -m_FleeAngle;
            flee = FleePoint(from);
        }
        SetDestination(flee);
        return BehaviorStatus.Running;
    }

    private Vector3 FleePoint(Vector3 danger)
    {
        var position = Transform.Position;
        // With the tank at the origin, danger at (0, 0, 10), angle 90 and distance 5, away is (0,
        // 0, -1) and the point is (-5, 0, 0).
        var away = Vector3.Normalize(position - danger);
        var turn = Quaternion.CreateFromAxisAngle(Transform.Up, m_FleeAngle * MathUtil.Deg2Rad);
        return position + Vector3.Transform(away, turn) * m_LookAheadDistance.Value;
    }

    private static int RandomSide() => Rng.InsideUnitSphere.X >= 0f ? 90 : -90;
}
