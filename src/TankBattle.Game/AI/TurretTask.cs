using System.Numerics;
using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Core;
using TankBattle.Engine.Navigation;
using TankBattle.Engine.Physics;
using TankBattle.Game.Battle;
using TankBattle.Game.Tanks;

namespace TankBattle.Game.AI;

/// <summary>Base of the tasks that turn a tank's turret: its parts, the turn limit and the fire point that follows the cannon.</summary>
public abstract class TurretTask : ActionTask
{
    /// <summary>Half a bullet's width.</summary>
    public const float BULLET_RADIUS = 0.4f;

    /// <summary>How near its own tank a bounced leg may pass: the body, a bullet's width and a little more, since
    /// the tank may have moved on by the time the bullet returns.</summary>
    protected const float OWN_CLEARANCE = ArenaNavigation.AGENT_RADIUS + BULLET_RADIUS + 1f;

    public SharedString m_TargetTag = new();
    public SharedFloat m_TurretTurn = new();

    public GameObject? m_Turret;
    public GameObject? m_Fire;
    public GameObject? m_Cannon;
    public GameObject? m_CannonAim;

    // What a miss would do depends on the tank's own bullets and driving; found with the parts (the agent may come later).
    private TankShooting? m_OwnShooting;
    private NavMeshAgent? m_OwnAgent;

    /// <summary>Finds "TankTurret" and "TankFire" among the tank's direct children, then the cannon and its aim point below the turret.</summary>
    protected void FindParts()
    {
        var tank = Transform;
        m_Turret = FirstChildNamed(tank, "TankTurret");
        m_Fire = FirstChildNamed(tank, "TankFire");
        m_Cannon = m_Turret != null ? FirstChildNamed(m_Turret.Transform, "TankCannon") : null;
        m_CannonAim = m_Cannon != null ? FirstChildNamed(m_Cannon.Transform, "TankCannonAim") : null;
        m_OwnShooting = GetComponent<TankShooting>();
        m_OwnAgent = GetComponent<NavMeshAgent>();
    }

    /// <summary>The place of a part <see cref="FindParts"/> looked for; a tank model without it cannot aim.</summary>
    protected Transform Part(GameObject? part, string name) =>
        part != null ? part.Transform : throw new InvalidOperationException($"{GameObject.Name} has no {name} to aim with");

    /// <summary>Turns the turret towards the ground direction by at most this frame's share of the turn rate, then puts the fire point on the cannon.</summary>
    protected void TurnTurret(Vector3 direction)
    {
        var turret = Part(m_Turret, "TankTurret");
        var forward = MathUtil.RotateTowards(turret.Forward, direction with { Y = 0f }, Time.DeltaTime * m_TurretTurn.Value, 0f);
        turret.Rotation = MathUtil.LookRotation(forward);
        var cannon = Part(m_Cannon, "TankCannon");
        var fire = Part(m_Fire, "TankFire");
        fire.Rotation = cannon.Rotation;
        fire.Position = cannon.Position;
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

    /// <summary>Whether a bullet leaving <paramref name="origin"/> along <paramref name="direction"/> would, should the
    /// target step out of its way, bounce back into the tank that fired it (a shot square at a wall behind the target).</summary>
    protected bool MissComesBack(Vector3 origin, Vector3 direction)
    {
        var shooting = m_OwnShooting;
        // The movement task adds the agent when it first runs, which may be after this task found its parts.
        var agent = m_OwnAgent ??= GetComponent<NavMeshAgent>();
        var speed = agent == null ? 0f : MathF.Max(agent.Speed, agent.Velocity.Length());
        return ShotTrace.MayComeBackOnRoute(origin, direction, shooting?.m_BulletRicochets ?? 1, agent, Transform.Position,
            OWN_CLEARANCE, speed, shooting?.m_BulletSpeed ?? 0f);
    }

    /// <summary>True when the hit collider carries the tag.</summary>
    protected static bool HitCarries(in RaycastHit hit, string tag) => hit.Collider != null && hit.Collider.Tag == tag;

    private static GameObject? FirstChildNamed(Transform parent, string name)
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
