using System.Numerics;

namespace TankBattle.Engine.UI;

/// <summary>Builds the triangles of an image in its local units: a stretched quad, nine slices, or the filled part.</summary>
public static class ImageMesh
{
    /// <summary>Appends the triangles of an image over its rectangle.</summary>
    public static void Build(Image image, List<UiVertex> triangles) => Build(image, image.Sprite, image.RectTransform.Rect, triangles);

    /// <summary>Appends the triangles of an image drawn with another sprite over another rectangle (a blurred shadow's).</summary>
    public static void Build(Image image, Sprite? sprite, Rect rect, List<UiVertex> triangles)
    {
        switch (image.Type)
        {
            case ImageType.Sliced when sprite is not null && sprite.Border != Vector4.Zero:
                Sliced(rect, sprite, image.PixelsPerUnitMultiplier, triangles);
                break;
            case ImageType.Filled when image.FillMethod == FillMethod.Radial360:
                Radial(rect, image.FillAmount, image.FillOrigin, image.FillClockwise, triangles);
                break;
            case ImageType.Filled:
                Linear(rect, image.FillAmount, image.FillMethod, image.FillOrigin, triangles);
                break;
            default:
                var r = image.PreserveAspect && sprite is not null ? Fit(rect, sprite.Width / (float)sprite.Height) : rect;
                Quad(triangles, r.Min, r.Max, Vector2.Zero, Vector2.One);
                break;
        }
    }

    /// <summary>The units a sprite's pixel covers when drawn over a rectangle, used to pad blurred copies.</summary>
    public static Vector2 UnitsPerPixel(Image image, Rect rect)
    {
        var sprite = image.Sprite;
        if (sprite is null)
        {
            return Vector2.One;
        }
        return image.Type == ImageType.Sliced
            ? new Vector2(1f / (sprite.PixelsPerUnit * image.PixelsPerUnitMultiplier))
            : rect.Size / new Vector2(sprite.Width, sprite.Height);
    }

    /// <summary>Appends a quad as two triangles; uv (0,0) is the top-left of the texture.</summary>
    public static void Quad(List<UiVertex> triangles, Vector2 min, Vector2 max, Vector2 uvTopLeft, Vector2 uvBottomRight)
    {
        var bl = new UiVertex(min, new Vector2(uvTopLeft.X, uvBottomRight.Y));
        var tl = new UiVertex(new Vector2(min.X, max.Y), uvTopLeft);
        var tr = new UiVertex(max, new Vector2(uvBottomRight.X, uvTopLeft.Y));
        var br = new UiVertex(new Vector2(max.X, min.Y), uvBottomRight);
        triangles.Add(bl);
        triangles.Add(tl);
        triangles.Add(tr);
        triangles.Add(bl);
        triangles.Add(tr);
        triangles.Add(br);
    }

    private static void Sliced(Rect rect, Sprite sprite, float multiplier, List<UiVertex> triangles)
    {
        // Border in pixels: left, bottom, right, top; corners keep their size unless the rectangle is too small for them.
        var border = sprite.Border / (sprite.PixelsPerUnit * multiplier);
        var scaleX = Math.Min(1f, rect.Width / MathF.Max(border.X + border.Z, 1e-6f));
        var scaleY = Math.Min(1f, rect.Height / MathF.Max(border.Y + border.W, 1e-6f));
        // On the stack: images are rebuilt every frame they are drawn.
        ReadOnlySpan<float> xs = stackalloc float[] { rect.XMin, rect.XMin + border.X * scaleX, rect.XMax - border.Z * scaleX, rect.XMax };
        ReadOnlySpan<float> ys = stackalloc float[] { rect.YMin, rect.YMin + border.Y * scaleY, rect.YMax - border.W * scaleY, rect.YMax };
        ReadOnlySpan<float> us = stackalloc float[] { 0f, sprite.Border.X / sprite.Width, 1f - sprite.Border.Z / sprite.Width, 1f };
        ReadOnlySpan<float> vs = stackalloc float[] { 1f, 1f - sprite.Border.Y / sprite.Height, sprite.Border.W / sprite.Height, 0f };
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                if (xs[i + 1] > xs[i] && ys[j + 1] > ys[j])
                {
                    Quad(triangles, new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]),
                        new Vector2(us[i], vs[j + 1]), new Vector2(us[i + 1], vs[j]));
                }
            }
        }
    }

    private static void Linear(Rect rect, float amount, FillMethod method, FillOrigin origin, List<UiVertex> triangles)
    {
        if (amount <= 0f)
        {
            return;
        }
        Vector2 min = Vector2.Zero, max = Vector2.One;
        if (method == FillMethod.Horizontal)
        {
            (min.X, max.X) = origin == FillOrigin.Right ? (1f - amount, 1f) : (0f, amount);
        }
        else
        {
            (min.Y, max.Y) = origin == FillOrigin.Top ? (1f - amount, 1f) : (0f, amount);
        }
        Quad(triangles, rect.Min + rect.Size * min, rect.Min + rect.Size * max,
            new Vector2(min.X, 1f - max.Y), new Vector2(max.X, 1f - min.Y));
    }

    private static void Radial(Rect rect, float amount, FillOrigin origin, bool clockwise, List<UiVertex> triangles)
    {
        if (amount <= 0f)
        {
            return;
        }
        var start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI / 2f,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI / 2f,
        };
        var sweep = MathF.Tau * amount * (clockwise ? -1f : 1f);
        // Points on one side of the rectangle span a straight edge, so the fan needs only the corners the sweep passes.
        // The start, at most five corners and the end.
        Span<float> angles = stackalloc float[8];
        var count = 0;
        angles[count++] = start;
        var step = MathF.Sign(sweep) * MathF.PI / 2f;
        var corner = MathF.PI / 4f + MathF.PI / 2f * (clockwise ? MathF.Ceiling((start - MathF.PI / 4f) / (MathF.PI / 2f)) - 1f : MathF.Floor((start - MathF.PI / 4f) / (MathF.PI / 2f)) + 1f);
        for (; clockwise ? corner > start + sweep : corner < start + sweep; corner += step)
        {
            angles[count++] = corner;
        }
        angles[count++] = start + sweep;
        var centre = new UiVertex(rect.Center, new Vector2(0.5f));
        for (var i = 1; i < count; i++)
        {
            triangles.Add(centre);
            triangles.Add(Edge(rect, angles[i - 1]));
            triangles.Add(Edge(rect, angles[i]));
        }
    }

    /// <summary>Where a ray from the centre at an angle meets the rectangle's edge, with its texture coordinate.</summary>
    private static UiVertex Edge(Rect rect, float angle)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var reach = MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
        var t = dir / reach * 0.5f + new Vector2(0.5f);
        return new UiVertex(rect.Min + rect.Size * t, new Vector2(t.X, 1f - t.Y));
    }

    private static Rect Fit(Rect rect, float aspect)
    {
        var size = rect.Width / rect.Height > aspect ? new Vector2(rect.Height * aspect, rect.Height) : new Vector2(rect.Width, rect.Width / aspect);
        return new Rect(rect.Center - size * 0.5f, size);
    }
}
