using System.Numerics;
using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Core;
using TankBattle.Engine.Physics;
using PhysicsApi = TankBattle.Engine.Physics.Physics;

namespace TankBattle.Game.AI;

/// <summary>Turns the turret on the danger (an incoming bullet) at the danger's height; succeeds when the barrel's line meets it
/// and a miss would not come back to the tank.</summary>
public class AimDefense : TurretTask
{
    // Enough for every wall, tank and bullet one line across an arena can cross.
    private const int MAX_HITS = 64;

    public SharedGameObject m_Danger = new();

    private readonly RaycastHit[] m_Hits = new RaycastHit[MAX_HITS];

    protected override void OnStart() => FindParts();

    protected override BehaviorStatus OnUpdate()
    {
        var danger = m_Danger.Value;
        if (!danger.IsAlive())
        {
            return BehaviorStatus.Failure;
        }
        var b = danger.Transform.Position;
        var a = Part(m_CannonAim, "TankCannonAim").Position;
        var delta = b - a;
        if (!LineCrossesTag(new Vector3(a.X, b.Y, a.Z), new Vector3(delta.X, 0f, delta.Z)))
        {
            return BehaviorStatus.Running;
        }
        TurnTurret(delta);
        var fire = Part(m_Fire, "TankFire");
        var f = fire.Position;
        var origin = new Vector3(f.X, b.Y, f.Z);
        if (BarrelHit(origin, fire.Forward, float.PositiveInfinity, PhysicsApi.DefaultRaycastLayers, out var hit)
            && HitCarries(hit, m_TargetTag.Value) && !MissComesBack(origin, fire.Forward))
        {
            return BehaviorStatus.Success;
        }
        return BehaviorStatus.Running;
    }

    private bool LineCrossesTag(Vector3 origin, Vector3 direction)
    {
        var count = PhysicsApi.RaycastNonAlloc(origin, direction, m_Hits, float.PositiveInfinity, PhysicsApi.DefaultRaycastLayers);
        var tag = m_TargetTag.Value;
        for (var i = 0; i < count; i++)
        {
            if (HitCarries(m_Hits[i], tag))
            {
                return true;
            }
        }
        return false;
    }
}
