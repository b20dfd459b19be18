using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TankBattle.Engine.Physics;

/// <summary>
/// Casts 3D rays through the solver's broad phase for every hit along them: the tree culls by the ray's shadow on
/// the ground plane, then each candidate's footprint and height range decide the real entry point. (The nearest
/// hit alone is <see cref="RayScene"/>'s.)
/// </summary>
/// <remarks>One instance per world, reused by every query, so a cast allocates nothing.</remarks>
internal sealed class RayQuery
{
    /// <summary>Longest ray the tree is asked about; an unlimited ray is cut here.</summary>
    public const float FarLimit = 100_000f;

    /// <summary>A collider whose entry lies this close to the origin holds the origin: the ray leaves it, so it is skipped.</summary>
    public const float SurfaceEpsilon = 1e-4f;

    // Below this length the ray's shadow is a point and the tree is asked for a box instead.
    private const float PointShadow = 1e-3f;

    private readonly IBroadPhase _broadPhase;
    private readonly BroadPhaseRayCastCallback _onRayProxy;
    private readonly BroadPhaseQueryCallback _onBoxProxy;
    private RaycastHit[] _hits = new RaycastHit[16];
    private int _hitCount;
    private Vector3 _origin;
    private Vector3 _direction;
    private float _length;
    private int _mask;
    private bool _hitTriggers;

    public RayQuery(IBroadPhase broadPhase)
    {
        _broadPhase = broadPhase;
        _onRayProxy = OnRayProxy;
        _onBoxProxy = OnBoxProxy;
    }

    /// <summary>The hits of the last <see cref="All"/>, nearest first.</summary>
    public ReadOnlySpan<RaycastHit> Hits => _hits.AsSpan(0, _hitCount);

    public int All(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool hitTriggers)
    {
        Release();
        if (Begin(origin, direction, maxDistance, mask, hitTriggers))
        {
            Run();
            SortByDistance(_hits.AsSpan(0, _hitCount));
        }
        return _hitCount;
    }

    /// <summary>Forgets the hits of the last <see cref="All"/> once they have been copied out: kept, they would keep
    /// the colliders they name alive, and with them a torn-down arena, until the next such cast, which can be missions
    /// away.</summary>
    public void Release()
    {
        Array.Clear(_hits, 0, _hitCount);
        _hitCount = 0;
    }

    private bool Begin(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool hitTriggers)
    {
        var length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f) || !float.IsFinite(length))
        {
            return false;
        }
        _origin = origin;
        _direction = direction / length;
        _length = MathF.Min(maxDistance, FarLimit);
        _mask = mask;
        _hitTriggers = hitTriggers;
        return true;
    }

    private void Run()
    {
        var p1 = new AVector2(_origin.X, _origin.Z);
        var p2 = new AVector2(_origin.X + _direction.X * _length, _origin.Z + _direction.Z * _length);
        if ((p2 - p1).LengthSquared() < PointShadow * PointShadow)
        {
            var box = new AABB(
                new AVector2(MathF.Min(p1.X, p2.X) - PointShadow, MathF.Min(p1.Y, p2.Y) - PointShadow),
                new AVector2(MathF.Max(p1.X, p2.X) + PointShadow, MathF.Max(p1.Y, p2.Y) + PointShadow));
            _broadPhase.Query(_onBoxProxy, ref box);
            return;
        }
        var input = new RayCastInput { Point1 = p1, Point2 = p2, MaxFraction = 1f };
        _broadPhase.RayCast(_onRayProxy, ref input);
    }

    private float OnRayProxy(ref RayCastInput input, int proxyId)
    {
        // Every hit counts, so the ray is never cut short (the tree's fraction runs along the shadow, proportional to the 3D distance).
        Test(proxyId, input.MaxFraction * _length);
        return input.MaxFraction;
    }

    private bool OnBoxProxy(int proxyId)
    {
        Test(proxyId, _length);
        return true;
    }

    private void Test(int proxyId, float limit)
    {
        var collider = (Collider)_broadPhase.GetProxy(proxyId).Fixture.Tag;
        if ((_mask & (1 << collider.GameObject.Layer)) == 0 || (collider.IsTrigger && !_hitTriggers))
        {
            return;
        }
        if (!collider.Shape.Enter(_origin, _direction, out var enter, out _, out var normal) || enter <= SurfaceEpsilon || enter > limit)
        {
            return;
        }
        Append(new RaycastHit { Collider = collider, Point = _origin + _direction * enter, Normal = normal, Distance = enter });
    }

    private void Append(in RaycastHit hit)
    {
        if (_hitCount == _hits.Length)
        {
            Array.Resize(ref _hits, _hits.Length * 2);
        }
        _hits[_hitCount++] = hit;
    }

    // Insertion sort: a ray crosses few colliders, and this needs no comparer object.
    private static void SortByDistance(Span<RaycastHit> hits)
    {
        for (var i = 1; i < hits.Length; i++)
        {
            var h = hits[i];
            var j = i - 1;
            while (j >= 0 && hits[j].Distance > h.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = h;
        }
    }
}
