using System.Numerics;
using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Core;
using TankBattle.Game.Tanks;

namespace TankBattle.Game.AI;

/// <summary>Turns the turret towards the target while a clear sight line to it exists; succeeds once the barrel points at it.</summary>
public class Aim : TurretTask
{
    public const float AIM_HEIGHT = 1.0f;
    public const float RAYCAST_DISTANCE = 1000.0f;

    public SharedGameObject m_TargetObject = new();
    public int m_Layer;

    protected override void OnStart()
    {
        FindParts();
        m_Layer = AimLayers.Sight();
    }

    protected override BehaviorStatus OnUpdate()
    {
        var target = m_TargetObject.Value;
        if (!target.IsAlive())
        {
            return BehaviorStatus.Failure;
        }
        var aim = Part(m_CannonAim, "TankCannonAim").Position;
        var delta = target.Transform.Position - aim;
        if (!SightReaches(aim, target.Transform.Position))
        {
            return BehaviorStatus.Running;
        }
        return TurnAndCheck(delta);
    }

    /// <summary>Whether the sight ray, rising one unit over the distance to the target, first meets the target's side.
    /// It starts at the aim point, or at the tank's centre while the barrel is pushed into a wall; the tank's own
    /// hull never blocks it.</summary>
    protected bool SightReaches(Vector3 aim, Vector3 target)
    {
        var from = TankRays.SightOrigin(GameObject, new Vector3(aim.X, AIM_HEIGHT, aim.Z), m_Layer);
        var delta = target - from;
        return TankRays.Cast(GameObject, from, new Vector3(delta.X, 1.0f, delta.Z), out var hit, RAYCAST_DISTANCE, m_Layer)
            && HitCarries(hit, m_TargetTag.Value);
    }

    /// <summary>Turns towards the target, then succeeds when the barrel's level line first meets the target's side
    /// and a miss would not come back to the tank.</summary>
    protected BehaviorStatus TurnAndCheck(Vector3 delta)
    {
        TurnTurret(delta);
        var fire = Part(m_Fire, "TankFire");
        var f = fire.Position;
        var origin = new Vector3(f.X, AIM_HEIGHT, f.Z);
        if (BarrelHit(origin, fire.Forward, RAYCAST_DISTANCE, m_Layer, out var hit)
            && HitCarries(hit, m_TargetTag.Value) && BulletKeepsTo(origin, fire.Forward, hit, m_Layer)
            && !MissComesBack(origin, fire.Forward))
        {
            return BehaviorStatus.Success;
        }
        return BehaviorStatus.Running;
    }
}
