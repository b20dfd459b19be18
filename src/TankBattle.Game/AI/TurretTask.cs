using System.Numerics;
using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Core;
using TankBattle.Engine.Physics;
using TankBattle.Game.Tanks;

namespace TankBattle.Game.AI;

/// <summary>Base of the tasks that turn a tank's turret: its parts, the turn limit and the fire point that follows the cannon.</summary>
public abstract class TurretTask : ActionTask
{
    /// <summary>Half a bullet's width.</summary>
    public const float BULLET_RADIUS = 0.4f;

    public SharedString m_TargetTag = new();
    public SharedFloat m_TurretTurn = new();

    public GameObject m_Turret;
    public GameObject m_Fire;
    public GameObject m_Cannon;
    public GameObject m_CannonAim;

    /// <summary>Finds "TankTurret" and "TankFire" among the tank's direct children, then the cannon and its aim point below the turret.</summary>
    protected void FindParts()
    {
        var tank = Transform;
        m_Turret = FirstChildNamed(tank, "TankTurret");
        m_Fire = FirstChildNamed(tank, "TankFire");
        m_Cannon = m_Turret != null ? FirstChildNamed(m_Turret.Transform, "TankCannon") : null;
        m_CannonAim = m_Cannon != null ? FirstChildNamed(m_Cannon.Transform, "TankCannonAim") : null;
    }

    /// <summary>Turns the turret towards the ground direction by at most this frame's share of the turn rate, then puts the fire point on the cannon.</summary>
    protected void TurnTurret(Vector3 direction)
    {
        var turret = m_Turret.Transform;
        var forward = MathUtil.RotateTowards(turret.Forward, direction with { Y = 0f }, Time.DeltaTime * m_TurretTurn.Value, 0f);
        turret.Rotation = MathUtil.LookRotation(forward);
        var cannon = m_Cannon.Transform;
        m_Fire.Transform.Rotation = cannon.Rotation;
        m_Fire.Transform.Position = cannon.Position;
    }

    /// <summary>What a line leaving the barrel point meets first: whatever stands between the tank's centre and that
    /// point (a wall the barrel is pushed into), else what the line meets beyond it. The tank's own hull never counts.</summary>
    protected bool BarrelHit(Vector3 origin, Vector3 direction, float maxDistance, int mask, out RaycastHit hit) =>
        !TankRays.BarrelClear(GameObject, origin, mask, out hit) || TankRays.Cast(GameObject, origin, direction, out hit, maxDistance, mask);

    /// <summary>Whether a bullet, which is wider than a ray, keeps to the ray's leg from <paramref name="origin"/> to
    /// <paramref name="met"/>: lines along both its edges meet nothing sooner but what the ray met or the target,
    /// so it does not clip a corner the ray just passes.</summary>
    protected bool BulletKeepsTo(Vector3 origin, Vector3 direction, in RaycastHit met, int mask)
    {
        var side = Vector3.Cross(Vector3.UnitY, direction with { Y = 0f });
        if (side.LengthSquared() < 1e-12f)
        {
            return true;
        }
        side = Vector3.Normalize(side) * BULLET_RADIUS;
        return EdgeKeepsTo(origin + side, direction, met, mask) && EdgeKeepsTo(origin - side, direction, met, mask);
    }

    private bool EdgeKeepsTo(Vector3 from, Vector3 direction, in RaycastHit met, int mask) =>
        !TankRays.Cast(GameObject, from, direction, out var edge, met.Distance, mask)
        || edge.Collider == met.Collider || HitCarries(edge, m_TargetTag.Value) || edge.Distance >= met.Distance - BULLET_RADIUS;

    /// <summary>True when the hit collider carries the tag.</summary>
    protected static bool HitCarries(in RaycastHit hit, string tag) => hit.Collider != null && hit.Collider.Tag == tag;

    private static GameObject FirstChildNamed(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child.GameObject;
            }
        }
        return null;
    }
}
