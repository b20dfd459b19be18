using System.Numerics;

namespace TankBattle.Engine.Physics;

/// <summary>A collider's shape in world space: a box or a circle in the ground plane, raised over a height range.</summary>
internal struct Footprint
{
    public bool IsBox;

    /// <summary>World centre in the plane.</summary>
    public float X, Z;

    /// <summary>Turn about world up, radians (positive takes +Z towards +X).</summary>
    public float Yaw;

    public float Cos, Sin;

    /// <summary>Half width along the local x and z axes; for a circle both hold the radius.</summary>
    public float HalfX, HalfZ;

    public float MinY, MaxY;

    public static Footprint Box(Vector3 center, float yaw, float halfX, float halfZ, float minY, float maxY) =>
        new() { IsBox = true, X = center.X, Z = center.Z, Yaw = yaw, Cos = MathF.Cos(yaw), Sin = MathF.Sin(yaw), HalfX = halfX, HalfZ = halfZ, MinY = minY, MaxY = maxY };

    public static Footprint Circle(Vector3 center, float yaw, float radius, float minY, float maxY) =>
        new() { IsBox = false, X = center.X, Z = center.Z, Yaw = yaw, Cos = MathF.Cos(yaw), Sin = MathF.Sin(yaw), HalfX = radius, HalfZ = radius, MinY = minY, MaxY = maxY };

    /// <summary>Area in the plane, for mass.</summary>
    public readonly float Area => IsBox ? 4f * HalfX * HalfZ : MathF.PI * HalfX * HalfX;

    /// <summary>Whether the plane shape is the same (ignoring heights), so the physics fixture can stay.</summary>
    public readonly bool SamePlaneShape(in Footprint o) =>
        IsBox == o.IsBox && X == o.X && Z == o.Z && Yaw == o.Yaw && HalfX == o.HalfX && HalfZ == o.HalfZ;

    /// <summary>Whether the plane size is the same, so a moved fixture needs no new shape.</summary>
    public readonly bool SameSize(in Footprint o) => IsBox == o.IsBox && HalfX == o.HalfX && HalfZ == o.HalfZ;

    /// <summary>World axis-aligned bounds.</summary>
    public readonly Bounds Bounds
    {
        get
        {
            var ex = IsBox ? MathF.Abs(Cos) * HalfX + MathF.Abs(Sin) * HalfZ : HalfX;
            var ez = IsBox ? MathF.Abs(Sin) * HalfX + MathF.Abs(Cos) * HalfZ : HalfX;
            return new Bounds(new Vector3(X, (MinY + MaxY) * 0.5f, Z), new Vector3(2f * ex, MaxY - MinY, 2f * ez));
        }
    }

    /// <summary>
    /// Where a ray with unit direction <paramref name="d"/> enters the solid, as a distance; false when it misses.
    /// The entry may be negative (the origin is inside); callers decide what that means.
    /// </summary>
    public readonly bool Enter(in Vector3 o, in Vector3 d, out float tEnter, out float tExit, out Vector3 normal)
    {
        tEnter = float.NegativeInfinity;
        tExit = float.PositiveInfinity;
        normal = default;
        // Height first: it rejects most rays that pass over low pieces without touching the plane shape.
        if (!Slab(o.Y - MinY, o.Y - MaxY, d.Y, ref tEnter, ref tExit, out var yEntry))
        {
            return false;
        }
        var enteredByHeight = yEntry;
        float px = o.X - X, pz = o.Z - Z;
        bool planeEntry;
        if (IsBox)
        {
            // Local axes: right = (cos, -sin), forward = (sin, cos) in world (x, z).
            float lx = px * Cos - pz * Sin, lz = px * Sin + pz * Cos;
            float dx = d.X * Cos - d.Z * Sin, dz = d.X * Sin + d.Z * Cos;
            if (!Slab(lx + HalfX, lx - HalfX, dx, ref tEnter, ref tExit, out var xEntry))
            {
                return false;
            }
            if (!Slab(lz + HalfZ, lz - HalfZ, dz, ref tEnter, ref tExit, out var zEntry))
            {
                return false;
            }
            if (zEntry)
            {
                var s = dz > 0f ? -1f : 1f;
                normal = new Vector3(s * Sin, 0f, s * Cos);
            }
            else if (xEntry)
            {
                var s = dx > 0f ? -1f : 1f;
                normal = new Vector3(s * Cos, 0f, -s * Sin);
            }
            planeEntry = zEntry || xEntry;
        }
        else
        {
            planeEntry = EnterCircle(px, pz, d, ref tEnter, ref tExit);
            if (tEnter > tExit)
            {
                return false;
            }
            if (planeEntry)
            {
                var n = new Vector3(px + d.X * tEnter, 0f, pz + d.Z * tEnter);
                normal = n / MathF.Max(n.Length(), 1e-12f);
            }
        }
        if (!planeEntry && enteredByHeight)
        {
            normal = new Vector3(0f, d.Y > 0f ? -1f : 1f, 0f);
        }
        return tEnter <= tExit;
    }

    /// <summary>Narrows [tEnter, tExit] to where the circle holds the ray; true when the circle set the entry.</summary>
    private readonly bool EnterCircle(float px, float pz, in Vector3 d, ref float tEnter, ref float tExit)
    {
        var r = HalfX;
        var a = d.X * d.X + d.Z * d.Z;
        var c = px * px + pz * pz - r * r;
        if (a < 1e-12f)
        {
            // A vertical ray is inside the circle for all of its length, or never.
            if (c > 0f)
            {
                tEnter = float.PositiveInfinity;
            }
            return false;
        }
        var b = px * d.X + pz * d.Z;
        var disc = b * b - a * c;
        if (disc < 0f)
        {
            tEnter = float.PositiveInfinity;
            return false;
        }
        var sq = MathF.Sqrt(disc);
        var t0 = (-b - sq) / a;
        var t1 = (-b + sq) / a;
        tExit = MathF.Min(tExit, t1);
        if (t0 > tEnter)
        {
            tEnter = t0;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Clips [tEnter, tExit] to where lowGap &gt;= 0 &gt;= highGap along the ray (gaps are the origin's offsets from the two planes).
    /// </summary>
    private static bool Slab(float lowGap, float highGap, float d, ref float tEnter, ref float tExit, out bool entered)
    {
        entered = false;
        if (MathF.Abs(d) < 1e-12f)
        {
            return lowGap >= 0f && highGap <= 0f;
        }
        var inv = 1f / d;
        var t0 = -lowGap * inv;
        var t1 = -highGap * inv;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
        }
        if (t0 > tEnter)
        {
            tEnter = t0;
            entered = true;
        }
        if (t1 < tExit)
        {
            tExit = t1;
        }
        return tEnter <= tExit;
    }
}
