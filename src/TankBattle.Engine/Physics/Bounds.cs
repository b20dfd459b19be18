using System.Numerics;

namespace TankBattle.Engine.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly struct Bounds
{
    /// <summary>A box from its centre and full size.</summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Size = size;
    }

    /// <summary>Centre of the box.</summary>
    public Vector3 Center { get; }

    /// <summary>Full size along each axis.</summary>
    public Vector3 Size { get; }

    /// <summary>Half the size.</summary>
    public Vector3 Extents => Size * 0.5f;

    /// <summary>Lowest corner.</summary>
    public Vector3 Min => Center - Extents;

    /// <summary>Highest corner.</summary>
    public Vector3 Max => Center + Extents;

    /// <summary>Whether a point lies inside or on the box.</summary>
    public bool Contains(Vector3 point)
    {
        var min = Min;
        var max = Max;
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y && point.Z >= min.Z && point.Z <= max.Z;
    }

    /// <summary>Whether two boxes overlap or touch.</summary>
    public bool Intersects(Bounds other)
    {
        Vector3 aMin = Min, aMax = Max, bMin = other.Min, bMax = other.Max;
        return aMin.X <= bMax.X && bMin.X <= aMax.X && aMin.Y <= bMax.Y && bMin.Y <= aMax.Y && aMin.Z <= bMax.Z && bMin.Z <= aMax.Z;
    }

    /// <summary>Whether a ray from <paramref name="origin"/> enters the box within <paramref name="maxDistance"/> along its unit direction (a ray starting inside does).</summary>
    public bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance)
    {
        var length = direction.Length();
        if (!(length > 1e-12f))
        {
            return Contains(origin);
        }
        var inverse = new Vector3(length) / direction;
        float lo = 0f, hi = maxDistance;
        Vector3 min = Min, max = Max;
        return Narrow(origin.X, inverse.X, min.X, max.X, ref lo, ref hi)
            && Narrow(origin.Y, inverse.Y, min.Y, max.Y, ref lo, ref hi)
            && Narrow(origin.Z, inverse.Z, min.Z, max.Z, ref lo, ref hi);
    }

    /// <summary>Narrows [lo, hi] to where a ray of origin coordinate <paramref name="o"/> and inverse direction coordinate <paramref name="inv"/> lies in [min, max].</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal static bool Narrow(float o, float inv, float min, float max, ref float lo, ref float hi)
    {
        if (float.IsInfinity(inv))
        {
            // Parallel to the slab: inside it for the whole ray, or never.
            return o >= min && o <= max;
        }
        var t0 = (min - o) * inv;
        var t1 = (max - o) * inv;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
        }
        lo = MathF.Max(lo, t0);
        hi = MathF.Min(hi, t1);
        return lo <= hi;
    }

    /// <inheritdoc/>
    public override string ToString() => $"Bounds(center {Center}, size {Size})";
}
