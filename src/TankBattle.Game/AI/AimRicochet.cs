using System.Numerics;
using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Core;
using TankBattle.Engine.Physics;
using TankBattle.Game.Tanks;
using PhysicsApi = TankBattle.Engine.Physics.Physics;

namespace TankBattle.Game.AI;

/// <summary>Aims straight when the target is in plain view (and a miss would not come back), otherwise through one wall bounce (two when the bullets bounce twice):
/// sweeps a fan of rays round the tank, turns towards the first direction whose bounced line reaches the target, and succeeds
/// once the barrel's own bounced line does. Allocates nothing per update.</summary>
public class AimRicochet : Aim
{
    public SharedString m_OwnTag = new();
    public TankShooting? m_TankShooting;
    public bool m_DoubleRicochet;
    public int m_Step = 1;
    public int m_RotationSide = 1;
    public float m_Unconfirmed;

    // Seconds a turret waits on a direction its barrel does not confirm before it sweeps the other way.
    private const float GIVE_UP_AFTER = 0.5f;

    // The bounds of the target side's colliders, gathered once per update for every direction of the sweep.
    // Sized with the tree, at the round's start, so the first aim in play grows nothing.
    private readonly List<Bounds> m_TargetBounds = new(8);

    /// <summary>Whether the sweep skips the cast of a path's last leg when that leg enters no box of the target's side,
    /// where its nearest hit could only be something else. The directions found are the same; off only to measure or
    /// check against the full search.</summary>
    public bool SkipsLegsThatMissTheTarget { get; set; } = true;

    protected override void OnStart()
    {
        base.OnStart();
        m_TankShooting = GetComponent<TankShooting>();
        m_DoubleRicochet = m_TankShooting != null && m_TankShooting.m_BulletRicochets > 1;
        m_Step = 1;
        m_Unconfirmed = 0f;
    }

    /// <summary>The sweep's sense: the base sense, flipped while the bullet index is odd.</summary>
    public float RotationSide()
    {
        var index = m_TankShooting != null ? m_TankShooting.BulletIndex() : 0;
        return index % 2 == 0 ? m_RotationSide : -m_RotationSide;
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
        var origin = TankRays.SightOrigin(GameObject, new Vector3(aim.X, AIM_HEIGHT, aim.Z), m_Layer);
        // A straight shot whose miss would come back is no shot: a bounced one may still do.
        if (SightReaches(aim, target.Transform.Position) && !MissComesBack(origin, delta with { Y = 0f }))
        {
            return TurnAndCheck(delta);
        }
        if (SkipsLegsThatMissTheTarget)
        {
            PhysicsApi.TaggedBounds(m_TargetTag.Value, m_TargetBounds, m_Layer);
        }
        if (!Sweep(origin, new Vector3(delta.X, 0f, delta.Z), out var found))
        {
            return BehaviorStatus.Running;
        }
        TurnTurret(found);
        var verified = VerifyBarrel();
        var waiting = verified == BehaviorStatus.Running && MathUtil.Angle(Part(m_Turret, "TankTurret").Forward, found with { Y = 0f }) < 1f;
        m_Unconfirmed = waiting ? m_Unconfirmed + Time.DeltaTime : 0f;
        if (m_Unconfirmed > GIVE_UP_AFTER)
        {
            // Turned onto the direction a while ago and still the barrel's line does not confirm it (a bullet would
            // clip a corner the sweep's ray passes): sweep the other way round, or the turret waits for ever.
            m_RotationSide = -m_RotationSide;
            m_Unconfirmed = 0f;
        }
        return verified;
    }

    /// <summary>Turns the direct line round the full circle, one step at a time, until a ray bounced off what it meets
    /// reaches the target on a course that, missed, would not come back.</summary>
    private bool Sweep(Vector3 origin, Vector3 direction, out Vector3 found)
    {
        var steps = 360 / m_Step;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, RotationSide() * m_Step * MathUtil.Deg2Rad);
        for (var i = 0; i < steps; i++)
        {
            if (PathReachesTarget(origin, new Vector3(direction.X, 1.0f, direction.Z)) && !MissComesBack(origin, direction))
            {
                found = direction;
                return true;
            }
            direction = Vector3.Transform(direction, turn);
        }
        found = default;
        return false;
    }

    private bool PathReachesTarget(Vector3 origin, Vector3 ray)
    {
        var targetTag = m_TargetTag.Value;
        var ownTag = m_OwnTag.Value;
        if (!TankRays.Cast(GameObject, origin, ray, out var first, RAYCAST_DISTANCE, m_Layer) || HitCarries(first, ownTag))
        {
            return false;
        }
        if (HitCarries(first, targetTag))
        {
            return true;
        }
        var bounced = Vector3.Reflect(ray, first.Normal);
        // With one bounce this is the last leg: whatever else it meets, it fails.
        if (!m_DoubleRicochet && !MayMeetTarget(first.Point, bounced))
        {
            return false;
        }
        if (!Cast(first.Point, bounced, out var second) || HitCarries(second, ownTag) || Grazes(first.Point, second.Point))
        {
            return false;
        }
        if (HitCarries(second, targetTag))
        {
            return true;
        }
        if (!m_DoubleRicochet)
        {
            return false;
        }
        // The last leg is not checked for own-side tanks.
        var last = Vector3.Reflect(bounced, second.Normal);
        return MayMeetTarget(second.Point, last) && Cast(second.Point, last, out var third) && HitCarries(third, targetTag)
            && !Grazes(second.Point, third.Point);
    }

    /// <summary>False only when the ray enters no box of the target side's colliders, so its cast cannot end on the target.</summary>
    private bool MayMeetTarget(Vector3 origin, Vector3 direction)
    {
        if (!SkipsLegsThatMissTheTarget)
        {
            return true;
        }
        for (var i = 0; i < m_TargetBounds.Count; i++)
        {
            if (m_TargetBounds[i].IntersectRay(origin, direction, RAYCAST_DISTANCE))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether a bounced leg comes back within reach of the tank itself: a bullet is wider than a ray, and
    /// the tank may have moved on a little by the time it returns.</summary>
    private bool Grazes(Vector3 from, Vector3 to)
    {
        var centre = new Vector2(Transform.Position.X, Transform.Position.Z);
        var a = new Vector2(from.X, from.Z);
        var ab = new Vector2(to.X, to.Z) - a;
        var along = ab.LengthSquared() > 1e-8f ? Math.Clamp(Vector2.Dot(centre - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.DistanceSquared(a + ab * along, centre) < OWN_CLEARANCE * OWN_CLEARANCE;
    }

    /// <summary>Follows the barrel's level line through up to two bounces; success when it reaches the target before an own-side tank.</summary>
    private BehaviorStatus VerifyBarrel()
    {
        var fire = Part(m_Fire, "TankFire");
        var f = fire.Position;
        var origin = new Vector3(f.X, AIM_HEIGHT, f.Z);
        if (!LineReachesTarget(origin, fire.Forward) || MissComesBack(origin, fire.Forward))
        {
            return BehaviorStatus.Running;
        }
        m_RotationSide = -m_RotationSide;
        return BehaviorStatus.Success;
    }

    /// <summary>Whether a level line from the barrel point, through up to two bounces, reaches the target before an
    /// own-side tank, each bounced leg clear of the tank itself and every leg wide enough for a bullet.</summary>
    private bool LineReachesTarget(Vector3 origin, Vector3 direction)
    {
        var legs = m_DoubleRicochet ? 3 : 2;
        for (var leg = 0; leg < legs; leg++)
        {
            var met = leg == 0 ? BarrelHit(origin, direction, RAYCAST_DISTANCE, m_Layer, out var hit) : Cast(origin, direction, out hit);
            if (!met || HitCarries(hit, m_OwnTag.Value) || (leg > 0 && Grazes(origin, hit.Point))
                || !BulletKeepsTo(origin, direction, hit, m_Layer))
            {
                return false;
            }
            if (HitCarries(hit, m_TargetTag.Value))
            {
                return true;
            }
            origin = hit.Point;
            direction = Vector3.Reflect(direction, hit.Normal);
        }
        return false;
    }

    private bool Cast(Vector3 origin, Vector3 direction, out RaycastHit hit) =>
        PhysicsApi.Raycast(origin, direction, out hit, RAYCAST_DISTANCE, m_Layer);
}
