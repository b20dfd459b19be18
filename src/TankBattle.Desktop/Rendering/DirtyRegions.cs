using Microsoft.Xna.Framework;
using NMatrix = System.Numerics.Matrix4x4;
using NVector3 = System.Numerics.Vector3;

namespace TankBattle.Desktop.Rendering;

/// <summary>Window rectangles (pixels, origin bottom left) that hold all the depth and stencil a frame's moving pieces wrote, overlapping ones merged.</summary>
internal sealed class DirtyRegions
{
    private const int Pad = 2;
    private const int MergeGap = 8;
    private readonly List<Rectangle> _rects = new();

    /// <summary>The rectangles; the whole window when some piece could not be placed on it.</summary>
    public List<Rectangle> Rects => _rects;

    public void Clear() => _rects.Clear();

    /// <summary>Adds the screen box of a piece's local bounds, and of its shadow flattened onto the floor along <paramref name="light"/> when given.</summary>
    public void Add(NMatrix world, NVector3 min, NVector3 max, Matrix viewProjection, int width, int height, NVector3? light, float floor)
    {
        var (x0, y0, x1, y1) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        var whole = false;
        for (var i = 0; i < 8 && !whole; i++)
        {
            var corner = NVector3.Transform(new NVector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z), world);
            whole |= !Include(corner, viewProjection, width, height, ref x0, ref y0, ref x1, ref y1);
            if (light is { } d && !whole)
            {
                // A light that grazes the floor throws shadows too far to bound.
                whole = d.Y > -1e-3f || !Include(corner + d * ((corner.Y - floor) / -d.Y), viewProjection, width, height, ref x0, ref y0, ref x1, ref y1);
            }
        }
        var rect = whole ? new Rectangle(0, 0, width, height) : Clamp((int)MathF.Floor(x0) - Pad, (int)MathF.Floor(y0) - Pad, (int)MathF.Ceiling(x1) + Pad, (int)MathF.Ceiling(y1) + Pad, width, height);
        if (rect.Width > 0 && rect.Height > 0)
        {
            Merge(rect);
        }
    }

    private static bool Include(NVector3 point, Matrix viewProjection, int width, int height, ref float x0, ref float y0, ref float x1, ref float y1)
    {
        var clip = Vector4.Transform(new Vector4(point.X, point.Y, point.Z, 1f), viewProjection);
        if (clip.W <= 1e-4f)
        {
            return false;
        }
        var x = (clip.X / clip.W * 0.5f + 0.5f) * width;
        var y = (clip.Y / clip.W * 0.5f + 0.5f) * height;
        (x0, y0, x1, y1) = (MathF.Min(x0, x), MathF.Min(y0, y), MathF.Max(x1, x), MathF.Max(y1, y));
        return true;
    }

    private static Rectangle Clamp(int x0, int y0, int x1, int y1, int width, int height)
    {
        (x0, y0) = (Math.Max(0, x0), Math.Max(0, y0));
        (x1, y1) = (Math.Min(width, x1), Math.Min(height, y1));
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    // Folds the rectangle into any it overlaps or nearly touches, again and again, so fewer, larger copies repair them.
    private void Merge(Rectangle rect)
    {
        for (var i = _rects.Count - 1; i >= 0; i--)
        {
            var near = _rects[i];
            near.Inflate(MergeGap, MergeGap);
            if (near.Intersects(rect))
            {
                rect = Rectangle.Union(rect, _rects[i]);
                _rects.RemoveAt(i);
                i = _rects.Count;
            }
        }
        _rects.Add(rect);
    }
}
