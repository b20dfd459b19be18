using System.Numerics;
using System.Runtime.CompilerServices;

namespace TankBattle.Engine.Physics;

/// <summary>
/// The nearest-hit ray query over a flat copy of the raycastable colliders' bounds, rebuilt only when a collider
/// joins, leaves or changes shape: each ray tests every box in turn, cutting its length at the nearest hit so far,
/// and only the boxes it crosses get the exact entry test of their shapes.
/// </summary>
/// <remarks>
/// With the tens of colliders of an arena this beats walking the solver's tree, whose long rays visit most nodes.
/// The answer is the tree's: the nearest collider of the mask whose entry lies past <see cref="RayQuery.SurfaceEpsilon"/>,
/// found by the same entry test. One instance per world, reused by every cast, so a cast allocates nothing.
/// </remarks>
internal sealed class RayScene
{
    // Bounds are widened by this much so that rounding in them never hides a shape the exact test would hit.
    private const float Slack = 1e-3f;

    private readonly BodyRegistry _registry;
    private Collider[] _colliders = new Collider[64];
    private float[] _minX = new float[64], _maxX = new float[64];
    private float[] _minY = new float[64], _maxY = new float[64];
    private float[] _minZ = new float[64], _maxZ = new float[64];
    private int _count;
    private int _padded;
    private int _builtFor = -1;

    public RayScene(BodyRegistry registry) => _registry = registry;

    public bool Nearest(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f) || !float.IsFinite(length))
        {
            return false;
        }
        if (_builtFor != _registry.Version)
        {
            Build();
        }
        var d = direction / length;
        var best = MathF.Min(maxDistance, RayQuery.FarLimit);
        float ix = 1f / d.X, iy = 1f / d.Y, iz = 1f / d.Z;
        Collider? found = null;
        var foundNormal = Vector3.Zero;
        var foundDistance = 0f;
        // The boxes are tested a vector's width at a time; only those the ray crosses before the nearest hit so far
        // get the exact test of their shapes.
        var width = Vector<float>.Count;
        var o = new Slabs(origin, ix, iy, iz);
        for (var k = 0; k < _padded; k += width)
        {
            var lo = Vector<float>.Zero;
            var hi = new Vector<float>(best);
            var inside = Vector<int>.AllBitsSet;
            Slabs.Narrow(o.ParallelX, o.X, o.IX, Lanes(_minX, k), Lanes(_maxX, k), ref lo, ref hi, ref inside);
            Slabs.Narrow(o.ParallelY, o.Y, o.IY, Lanes(_minY, k), Lanes(_maxY, k), ref lo, ref hi, ref inside);
            Slabs.Narrow(o.ParallelZ, o.Z, o.IZ, Lanes(_minZ, k), Lanes(_maxZ, k), ref lo, ref hi, ref inside);
            var crossed = Vector.LessThanOrEqual(lo, hi) & inside;
            if (crossed == Vector<int>.Zero)
            {
                continue;
            }
            for (var j = 0; j < width; j++)
            {
                if (crossed[j] == 0 || _colliders[k + j] is not { } collider)
                {
                    continue;
                }
                if ((mask & (1 << collider.GameObject.Layer)) == 0 || (collider.IsTrigger && !hitTriggers))
                {
                    continue;
                }
                if (!collider.Shape.Enter(origin, d, out var enter, out _, out var normal) || enter <= RayQuery.SurfaceEpsilon || enter > best)
                {
                    continue;
                }
                best = enter;
                found = collider;
                foundNormal = normal;
                foundDistance = enter;
            }
        }
        if (found is null)
        {
            return false;
        }
        hit = new RaycastHit { Collider = found, Point = origin + d * foundDistance, Normal = foundNormal, Distance = foundDistance };
        return true;
    }

    // The arrays are a whole number of vectors long (see Build), so k is always a vector's start inside them.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<float> Lanes(float[] values, int k) =>
        Vector.LoadUnsafe(ref System.Runtime.InteropServices.MemoryMarshal.GetArrayDataReference(values), (nuint)k);

    /// <summary>Appends the bounds of every collider a ray could meet whose object carries the tag, on the masked layers.</summary>
    public void CollectBounds(string tag, int mask, List<Bounds> results)
    {
        if (_builtFor != _registry.Version)
        {
            Build();
        }
        for (var k = 0; k < _count; k++)
        {
            var collider = _colliders[k];
            if ((mask & (1 << collider.GameObject.Layer)) != 0 && collider.GameObject.Tag == tag)
            {
                var min = new Vector3(_minX[k], _minY[k], _minZ[k]);
                var max = new Vector3(_maxX[k], _maxY[k], _maxZ[k]);
                results.Add(new Bounds((min + max) * 0.5f, max - min));
            }
        }
    }

    /// <summary>The ray's origin and inverse direction, spread over a vector's lanes.</summary>
    private readonly struct Slabs
    {
        public readonly Vector<float> X, Y, Z, IX, IY, IZ;
        public readonly bool ParallelX, ParallelY, ParallelZ;

        public Slabs(Vector3 origin, float ix, float iy, float iz)
        {
            X = new Vector<float>(origin.X);
            Y = new Vector<float>(origin.Y);
            Z = new Vector<float>(origin.Z);
            ParallelX = float.IsInfinity(ix);
            ParallelY = float.IsInfinity(iy);
            ParallelZ = float.IsInfinity(iz);
            IX = new Vector<float>(ParallelX ? 0f : ix);
            IY = new Vector<float>(ParallelY ? 0f : iy);
            IZ = new Vector<float>(ParallelZ ? 0f : iz);
        }

        /// <summary>Narrows each lane's [lo, hi] to the slab of one axis; a ray parallel to it must start inside.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static void Narrow(bool parallel, Vector<float> o, Vector<float> inv, Vector<float> min, Vector<float> max,
            ref Vector<float> lo, ref Vector<float> hi, ref Vector<int> inside)
        {
            if (parallel)
            {
                inside &= Vector.LessThanOrEqual(min, o) & Vector.LessThanOrEqual(o, max);
                return;
            }
            var t0 = (min - o) * inv;
            var t1 = (max - o) * inv;
            lo = Vector.Max(lo, Vector.Min(t0, t1));
            hi = Vector.Min(hi, Vector.Max(t0, t1));
        }
    }

    private void Build()
    {
        var colliders = _registry.Colliders;
        var width = Vector<float>.Count;
        if (_colliders.Length < colliders.Count + width)
        {
            // Room for a last partial vector: its unused lanes hold no collider.
            var size = (Math.Max(colliders.Count, _colliders.Length * 2) / width + 1) * width;
            _colliders = new Collider[size];
            _minX = new float[size];
            _maxX = new float[size];
            _minY = new float[size];
            _maxY = new float[size];
            _minZ = new float[size];
            _maxZ = new float[size];
        }
        Array.Clear(_colliders);
        _count = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            // Only fixtures the solver's broad phase holds can be hit (a disabled rigid body's are out).
            if (c.Fixture is not { ProxyCount: > 0 })
            {
                continue;
            }
            var b = c.Shape.Bounds;
            var k = _count++;
            _colliders[k] = c;
            _minX[k] = b.Min.X - Slack;
            _maxX[k] = b.Max.X + Slack;
            _minY[k] = b.Min.Y - Slack;
            _maxY[k] = b.Max.Y + Slack;
            _minZ[k] = b.Min.Z - Slack;
            _maxZ[k] = b.Max.Z + Slack;
        }
        _padded = (_count + width - 1) / width * width;
        _builtFor = _registry.Version;
    }
}
