using System.Numerics;

namespace TankBattle.Engine.Navigation;

/// <summary>An axis-aligned rectangle in the x-z ground plane.</summary>
public readonly record struct NavRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    /// <summary>Width along x.</summary>
    public float Width => MaxX - MinX;

    /// <summary>Depth along z.</summary>
    public float Depth => MaxZ - MinZ;

    /// <summary>The rectangle of the given size centred on a ground point (its y is ignored).</summary>
    public static NavRect FromCenter(Vector3 center, float width, float depth) =>
        new(center.X - width / 2, center.Z - depth / 2, center.X + width / 2, center.Z + depth / 2);

    /// <summary>True when the ground point lies inside or on the edge.</summary>
    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    /// <summary>Distance in the ground plane from a point to the rectangle; 0 inside.</summary>
    public float DistanceTo(float x, float z)
    {
        var dx = MathF.Max(0, MathF.Max(MinX - x, x - MaxX));
        var dz = MathF.Max(0, MathF.Max(MinZ - z, z - MaxZ));
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
