using System.Numerics;
using System.Runtime.CompilerServices;

namespace TankBattle.Engine.UI;

/// <summary>Signed distances to simple shapes (negative inside), the building blocks of the generated sprites.</summary>
/// <remarks>Called for every pixel of a sprite, so compiled as <see cref="Sprite"/> says.</remarks>
public static class Sdf
{
    /// <summary>Distance to a disc.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>Distance to a box with rounded corners, given its centre and half size.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>Distance to a thick line with round ends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / ba.LengthSquared(), 0f, 1f);
        return (pa - ba * h).Length() - halfWidth;
    }

    /// <summary>Distance to a closed polygon (any winding, may be concave).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                s = -s;
            }
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>Distance to a thick circular arc from one angle to another (radians, counter-clockwise).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Arc(Vector2 p, Vector2 centre, float radius, float halfWidth, float from, float to)
    {
        var q = p - centre;
        var angle = MathF.Atan2(q.Y, q.X);
        while (angle < from)
        {
            angle += MathF.Tau;
        }
        while (angle >= from + MathF.Tau)
        {
            angle -= MathF.Tau;
        }
        if (angle <= to)
        {
            return MathF.Abs(q.Length() - radius) - halfWidth;
        }
        var a = new Vector2(MathF.Cos(from), MathF.Sin(from)) * radius;
        var b = new Vector2(MathF.Cos(to), MathF.Sin(to)) * radius;
        return MathF.Min(Vector2.Distance(q, a), Vector2.Distance(q, b)) - halfWidth;
    }

    /// <summary>Points of a star with the given number of tips, first tip straight up.</summary>
    public static Vector2[] StarPoints(int tips, float outer, float inner)
    {
        var points = new Vector2[tips * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = MathF.PI / 2f + i * MathF.PI / tips;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return points;
    }

    /// <summary>A point turned about the origin by an angle in radians.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector2 Rotate(Vector2 p, float angle)
    {
        var (s, c) = MathF.SinCos(angle);
        return new Vector2(c * p.X - s * p.Y, s * p.X + c * p.Y);
    }
}
