using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Physics;
using PhysicsApi = TankBattle.Engine.Physics.Physics;

namespace TankBattle.Game.Tanks;

/// <summary>Rays a tank casts from its barrel. The barrel reaches past the hull, so its tip can sit inside a wall the
/// tank stands against, where a ray would start unseen behind the wall; and a ray from the tip back over the tank
/// would meet the tank's own hull. These casts catch the first and pass through the second.</summary>
public static class TankRays
{
    // How far past an own collider's surface a cast starts again: inside it, where a cast skips it.
    private const float STEP_INSIDE = 0.01f;

    // A tank has one collider; more passes through own colliders than that mean a degenerate shape.
    private const int MAX_OWN_PASSES = 3;

    // Points round a ball's rim that lines from the centre are drawn to: a wall the ball overlaps crosses one of them.
    private static readonly Vector3[] RIM = Enumerable.Range(0, 8)
        .Select(i => new Vector3(MathF.Sin(i * MathF.PI / 4f), 0f, MathF.Cos(i * MathF.PI / 4f)))
        .ToArray();

    /// <summary>Whether level lines from the tank's centre to the barrel point, at that point's height, meet nothing
    /// but the tank itself; with a <paramref name="radius"/>, lines to the rim of a ball of that radius there too.
    /// <paramref name="blocker"/> is the first thing in the way.</summary>
    public static bool BarrelClear(GameObject tank, Vector3 barrel, int mask, out RaycastHit blocker, float radius = 0f)
    {
        var centre = Centre(tank, barrel.Y);
        if (!Segment(tank, centre, barrel, mask, out blocker))
        {
            return false;
        }
        if (radius > 0f)
        {
            foreach (var rim in RIM)
            {
                if (!Segment(tank, centre, barrel + rim * radius, mask, out blocker))
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static bool Segment(GameObject tank, Vector3 from, Vector3 to, int mask, out RaycastHit blocker)
    {
        var along = to - from;
        var length = along.Length();
        blocker = default;
        return length < 1e-4f || !Cast(tank, from, along, out blocker, length, mask);
    }

    /// <summary>Where the tank's sight starts: the barrel point while nothing stands between it and the tank's centre,
    /// else the centre itself (at the barrel point's height), which a tank standing in the open always has clear.</summary>
    public static Vector3 SightOrigin(GameObject tank, Vector3 barrel, int mask) =>
        BarrelClear(tank, barrel, mask, out _) ? barrel : Centre(tank, barrel.Y);

    /// <summary>A ray cast that the tank's own colliders never stop.</summary>
    public static bool Cast(GameObject tank, Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int mask)
    {
        var unit = Vector3.Normalize(direction);
        for (var pass = 0; pass <= MAX_OWN_PASSES; pass++)
        {
            if (!PhysicsApi.Raycast(origin, direction, out hit, maxDistance, mask))
            {
                return false;
            }
            if (!IsOwn(tank, hit))
            {
                return true;
            }
            maxDistance -= hit.Distance + STEP_INSIDE;
            origin = hit.Point + unit * STEP_INSIDE;
        }
        hit = default;
        return false;
    }

    private static Vector3 Centre(GameObject tank, float height) => tank.Transform.Position with { Y = height };

    private static bool IsOwn(GameObject tank, in RaycastHit hit) =>
        hit.GameObject == tank || (hit.Rigidbody is { } body && body.GameObject == tank);
}
