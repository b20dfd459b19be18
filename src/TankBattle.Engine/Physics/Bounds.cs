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

    /// <inheritdoc/>
    public override string ToString() => $"Bounds(center {Center}, size {Size})";
}
