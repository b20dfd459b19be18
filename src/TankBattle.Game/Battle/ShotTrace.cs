using System.Numerics;
using TankBattle.Engine.Navigation;
using TankBattle.Engine.Physics;
using TankBattle.Game.Content;
using TankBattle.Game.Content.Models;
using PhysicsApi = TankBattle.Engine.Physics.Physics;

namespace TankBattle.Game.Battle;

/// <summary>Follows a bullet's straight legs from wall to wall, bouncing at the mirror angle, and tells which round
/// body it meets first: the self-playing bot's way of checking a shot (and an incoming bullet) before it happens.
/// Works in the ground plane at the height where bullets clear the low barriers; allocates nothing.</summary>
public static class ShotTrace
{
    /// <summary>Height of the traced legs: over the low barriers, under the walls.</summary>
    public const float HEIGHT = 1f;

    /// <summary>How near a leg may pass a tank's centre and still hit it: the body's radius and the bullet's.</summary>
    public const float HIT_RADIUS = TankModels.BODY_RADIUS + EffectModels.BULLET_RADIUS;

    /// <summary>What <see cref="FirstHit"/> returns when the course meets nobody.</summary>
    public const int NOBODY = -1;

    /// <summary>What <see cref="FirstHit"/> returns when the course grazes a wall's corner before meeting anybody:
    /// the bullet may go anywhere from there, so it is neither a hit nor safely a miss.</summary>
    public const int UNSURE = -2;

    private const float REACH = 400f;

    // Farther than any bullet flies in an arena before its bounces run out.
    private const float MISS_RANGE = 300f;

    // How far a bullet may have flown when it glances off a corner for the glance to count as close by.
    private const float NEAR_GLANCE = 20f;

    // However long a bullet flies, a shooter that drives on is seldom more than this much off where it was.
    private const float MAX_DRIFT = 3f;

    // How far ahead, in driving time, and in what steps a course is checked against the shooter's route.
    private const float ROUTE_AHEAD_SECONDS = 1f;
    private const float ROUTE_STEP = 2f;

    // How much sooner or later than its middle a bullet's edge may meet a wall on a clean bounce; a bounce off a
    // flat face at up to 60 degrees from square stays within it.
    private const float GRAZE = 0.75f;

    // Normals this close (the cosine between them) belong to one face.
    private const float SAME_FACE = 0.99f;
    private static readonly int WallMask = 1 << GameLayers.WALLS;

    /// <summary>The index of the first of <paramref name="bodies"/> that a bullet leaving <paramref name="start"/> along
    /// <paramref name="direction"/> meets within <paramref name="bounces"/> bounces and <paramref name="range"/> units of
    /// travel, or -1; <paramref name="travelled"/> is how far it flew to get there. A body counts as met when the
    /// bullet's line passes within <paramref name="radius"/> of its centre, except the one at <paramref name="shooter"/>,
    /// which the bullet leaves behind: it counts only after the first bounce, and within <paramref name="shooterRadius"/>.
    /// A course that grazes a wall's corner (its edges would meet the wall before its middle does) goes where
    /// nobody can tell: <see cref="UNSURE"/>. The shooter may drive on while the bullet flies: its reach grows by
    /// <paramref name="shooterDrift"/> for every unit the bullet has flown by the time it passes, up to a few units.</summary>
    public static int FirstHit(Vector3 start, Vector3 direction, int bounces, float range, ReadOnlySpan<Vector3> bodies,
        float radius, int shooter, float shooterRadius, out float travelled, float shooterDrift = 0f)
    {
        var p = start with { Y = HEIGHT };
        var d = Flat(direction);
        travelled = 0f;
        for (var leg = 0; leg <= bounces && travelled < range && d != Vector3.Zero; leg++)
        {
            var wall = PhysicsApi.Raycast(p, d, out var hit, REACH, WallMask, QueryTriggerInteraction.Ignore);
            var length = MathF.Min(wall ? hit.Distance : REACH, range - travelled);
            var best = -1;
            var bestAt = length;
            for (var i = 0; i < bodies.Length; i++)
            {
                if (leg == 0 && i == shooter)
                {
                    continue;
                }
                var reach = i != shooter ? radius
                    : shooterRadius + MathF.Min(MAX_DRIFT, shooterDrift * (travelled + MathF.Max(0f, Vector3.Dot(bodies[i] - p, d))));
                var at = Meets(p, d, bodies[i], reach);
                if (at >= 0f && at < bestAt)
                {
                    best = i;
                    bestAt = at;
                }
            }
            if (best >= 0)
            {
                travelled += bestAt;
                return best;
            }
            travelled += length;
            if (!wall)
            {
                return NOBODY;
            }
            if (Grazes(p, d, hit))
            {
                return UNSURE;
            }
            var n = Flat(hit.Normal);
            d = Flat(d - 2f * Vector3.Dot(d, n) * n);
            p = hit.Point with { Y = HEIGHT } + n * 0.01f;
        }
        return NOBODY;
    }

    // The bullet's two edges, a radius either side of its line, must meet the same face about where its middle
    // does; an edge that meets another face sooner or later has the bullet strike a corner.
    private static bool Grazes(Vector3 p, Vector3 d, in RaycastHit met)
    {
        var side = new Vector3(d.Z, 0f, -d.X) * EffectModels.BULLET_RADIUS;
        var face = Flat(met.Normal);
        for (var s = -1; s <= 1; s += 2)
        {
            var edge = PhysicsApi.Raycast(p + side * s, d, out var hit, REACH, WallMask, QueryTriggerInteraction.Ignore);
            if (!edge || MathF.Abs(hit.Distance - met.Distance) > GRAZE || Vector3.Dot(Flat(hit.Normal), face) < SAME_FACE)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether a bullet leaving <paramref name="start"/> along <paramref name="direction"/>, meeting nobody
    /// else, could come back to its shooter at <paramref name="shooter"/>: its course passes within
    /// <paramref name="shooterRadius"/> (growing by <paramref name="shooterDrift"/> per unit flown), or it glances off
    /// a corner close by, from where it may go anywhere and has not far to come back. A glance far off seldom finds
    /// its way back, and counting every one would forbid most bank shots.</summary>
    public static bool MayComeBack(Vector3 start, Vector3 direction, int bounces, Vector3 shooter, float shooterRadius, float shooterDrift)
    {
        var met = FirstHit(start, direction, bounces, MISS_RANGE, new ReadOnlySpan<Vector3>(in shooter), 0f, 0, shooterRadius, out var flown, shooterDrift);
        return met == 0 || (met == UNSURE && flown <= NEAR_GLANCE);
    }

    /// <summary><see cref="MayComeBack"/> for a shooter that drives on: the course must miss it where it stands (its
    /// reach growing with <paramref name="speed"/> over <paramref name="bulletSpeed"/>), and also miss every point of
    /// the way its <paramref name="agent"/> is about to drive, or it would drive into its own bullet.</summary>
    public static bool MayComeBackOnRoute(Vector3 start, Vector3 direction, int bounces, NavMeshAgent? agent, Vector3 shooter,
        float shooterRadius, float speed, float bulletSpeed)
    {
        var drift = bulletSpeed > 0f ? speed / bulletSpeed : 0f;
        if (MayComeBack(start, direction, bounces, shooter, shooterRadius, drift))
        {
            return true;
        }
        if (agent is not { HasPath: true })
        {
            return false;
        }
        var horizon = MathF.Min(agent.RemainingDistance, speed * ROUTE_AHEAD_SECONDS);
        for (var ahead = ROUTE_STEP; ahead < horizon + ROUTE_STEP; ahead += ROUTE_STEP)
        {
            if (MayComeBack(start, direction, bounces, agent.PointAhead(MathF.Min(ahead, horizon)), shooterRadius, 0f))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>True when a wall stands between the two ground points at the traced height.</summary>
    public static bool Blocked(Vector3 start, Vector3 end)
    {
        var delta = (end - start) with { Y = 0f };
        var length = delta.Length();
        return length > 1e-4f && PhysicsApi.Raycast(start with { Y = HEIGHT }, delta / length, out _, length, WallMask, QueryTriggerInteraction.Ignore);
    }

    /// <summary>Distance along the ray (unit direction) to where it first comes within the radius of the centre, or -1.</summary>
    public static float Meets(Vector3 origin, Vector3 direction, Vector3 centre, float radius)
    {
        var m = (centre - origin) with { Y = 0f };
        var along = Vector3.Dot(m, direction);
        var offSq = m.LengthSquared() - along * along;
        var rSq = radius * radius;
        if (offSq > rSq)
        {
            return -1f;
        }
        var at = along - MathF.Sqrt(rSq - offSq);
        return at >= 0f ? at : (m.LengthSquared() <= rSq ? 0f : -1f);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        var length = v.Length();
        return length > 1e-6f ? v / length : Vector3.Zero;
    }
}
