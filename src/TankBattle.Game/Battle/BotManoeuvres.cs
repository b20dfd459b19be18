using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Navigation;
using TankBattle.Engine.Physics;
using TankBattle.Game.Content.Models;

namespace TankBattle.Game.Battle;

/// <summary>Where the self-playing bot should drive: aside from a bullet about to hit it, or to a spot from which
/// its target can be seen.</summary>
public static class BotManoeuvres
{
    private const float DODGE_LOOK = 1.1f;
    private const float DODGE_MARGIN = 0.8f;
    private const float DODGE_STEP = 7f;
    private const float DODGE_AHEAD = 0.35f;
    private const float DODGE_WATCH = 60f;
    private const float POST_REACH = 40f;
    private const float POST_NEAREST = 10f;
    private const float POST_STEP = 4f;

    // Room for a busy battle's bullets from the start, so no dodge in play grows it.
    private static readonly List<GameObject> Bullets = new(128);

    /// <summary>A floor point a short dash across the course of the first bullet (anyone's) that would hit a tank at
    /// <paramref name="me"/>, or where its <paramref name="velocity"/> takes it shortly, within about a second; null
    /// when none threatens or no side is free.</summary>
    public static Vector3? Sidestep(NavMesh mesh, Vector3 me, Vector3 velocity)
    {
        // Where it is and where it is going: a tank driving into a bullet's course is as much in danger.
        Span<Vector3> self = stackalloc Vector3[2];
        self[0] = me;
        self[1] = me + (velocity with { Y = 0f }) * DODGE_AHEAD;
        // A kept list: the bot asks this several times a second all battle long.
        GameObject.FindGameObjectsWithTag("Weapon", Bullets);
        Vector3? found = null;
        foreach (var bullet in Bullets)
        {
            if (!bullet.ActiveInHierarchy || bullet.GetComponent<Rigidbody>() is not { } body)
            {
                continue;
            }
            var flight = body.Velocity with { Y = 0f };
            var speed = flight.Length();
            var origin = bullet.Transform.Position;
            if (speed < 1f || Vector3.DistanceSquared(origin, me) > DODGE_WATCH * DODGE_WATCH)
            {
                continue;
            }
            var dir = flight / speed;
            var reach = ShotTrace.HIT_RADIUS + DODGE_MARGIN;
            // Bounces it has left: the legs after a bounce are the ones a tank does not see coming.
            var bounces = bullet.GetComponent<Tanks.Shell>() is { } shell ? Math.Max(0, (int)shell.m_Ricochets) : 2;
            var hit = ShotTrace.FirstHit(origin, dir, bounces, speed * DODGE_LOOK, self, reach, -1, 0f, out _);
            var near = ShotTrace.Meets(origin with { Y = ShotTrace.HEIGHT }, dir, me, reach);
            if (hit < 0 && !(near >= 0f && near < speed * DODGE_LOOK))
            {
                continue;
            }
            // Away from the bullet's line first; the other side when that one is walled off.
            var across = new Vector3(dir.Z, 0f, -dir.X);
            var side = Vector3.Dot(me - origin, across) >= 0f ? 1f : -1f;
            var aside = Aside(mesh, me, across * side) ?? Aside(mesh, me, -across * side);
            if (aside != null)
            {
                found = aside;
                break;
            }
        }
        Bullets.Clear();
        return found;
    }

    /// <summary>How far a spot sought to get away from a standstill lies from where the bot is, at least.</summary>
    public const float FAR = 12f;

    /// <summary>The nearest floor spot within reach of <paramref name="me"/>, reachable from it and at least
    /// <paramref name="away"/> from it, that sees the target straight (over the low barriers) without standing on
    /// top of it; null when there is none.</summary>
    public static Vector3? FiringPost(NavMesh mesh, Vector3 me, Vector3 target, float away)
    {
        Vector3? best = null;
        var bestScore = float.PositiveInfinity;
        for (var x = -POST_REACH; x <= POST_REACH; x += POST_STEP)
        {
            for (var z = -POST_REACH; z <= POST_REACH; z += POST_STEP)
            {
                var spot = new Vector3(me.X + x, 0f, me.Z + z);
                var fromTarget = Vector3.Distance(spot, target with { Y = 0f });
                if (fromTarget < POST_NEAREST || x * x + z * z < away * away || !mesh.IsWalkable(spot) || !ClearLane(spot, target))
                {
                    continue;
                }
                var score = Vector3.Distance(spot, me with { Y = 0f }) + fromTarget * 0.25f;
                if (score < bestScore && mesh.AreConnected(me, spot))
                {
                    bestScore = score;
                    best = spot;
                }
            }
        }
        return best;
    }

    // A post must leave room for a bullet, not just a ray: a line that grazes a wall's corner is no shot.
    private static bool ClearLane(Vector3 from, Vector3 to)
    {
        var along = to - from;
        along.Y = 0f;
        if (along.LengthSquared() < 1e-6f)
        {
            return true;
        }
        var side = Vector3.Normalize(new Vector3(along.Z, 0f, -along.X)) * EffectModels.BULLET_RADIUS * 2f;
        return !ShotTrace.Blocked(from, to) && !ShotTrace.Blocked(from + side, to + side) && !ShotTrace.Blocked(from - side, to - side);
    }

    private static Vector3? Aside(NavMesh mesh, Vector3 me, Vector3 away) =>
        mesh.SamplePosition(me + away * DODGE_STEP, 1f, out var onMesh) && mesh.HasLineOfSight(me, onMesh) ? onMesh : null;
}
