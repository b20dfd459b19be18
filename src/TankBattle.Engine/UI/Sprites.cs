using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.UI;

/// <summary>The generated sprites, made once per set of parameters and shared.</summary>
/// <remarks>Their distance functions are compiled as <see cref="Sprite"/> says.</remarks>
public static class Sprites
{
    /// <summary>Texture pixels per canvas unit for panels, so corners stay smooth on large screens.</summary>
    public const float PanelPixelsPerUnit = 2f;

    private const int ShapeSize = 128;
    private static readonly ConcurrentDictionary<string, Sprite> Cache = new();

    /// <summary>A rounded rectangle for sliced images: corner radius in canvas units, optionally with a border of another colour.</summary>
    /// <remarks>The fill is white and the border keeps its own colour, so the image colour tints both alike.</remarks>
    public static Sprite RoundedRect(float radius, float borderWidth = 0f, Color? borderColor = null)
    {
        var border = borderColor ?? new Color(0.7f, 0.7f, 0.7f);
        return Cache.GetOrAdd(FormattableString.Invariant($"rounded:{radius}:{borderWidth}:{border}"), _ =>
        {
            var r = MathF.Max(radius * PanelPixelsPerUnit, 0.5f);
            var b = borderWidth * PanelPixelsPerUnit;
            var slice = MathF.Ceiling(MathF.Max(r, b)) + 1f;
            var size = (int)slice * 2 + 2;
            var half = new Vector2(size * 0.5f);
            Func<float, Color>? paint = b <= 0f
                ? null
                : [MethodImpl(MethodImplOptions.AggressiveOptimization)] (d) =>
                    Color.Lerp(border, Color.White, Math.Clamp(-(d + b) + 0.5f, 0f, 1f));
            return new Sprite($"RoundedRect{radius}", size, size,
                [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.RoundedBox(p, half, half, r),
                new Vector4(slice), PanelPixelsPerUnit, paint);
        });
    }

    /// <summary>A filled disc.</summary>
    public static Sprite Circle => Shape("Circle",
        [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Circle(p, Vector2.Zero, 0.97f));

    /// <summary>A ring whose width is a fraction of the radius.</summary>
    public static Sprite Ring(float thickness = 0.15f) =>
        Shape(FormattableString.Invariant($"Ring{thickness}"),
            [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => MathF.Abs(p.Length() - (0.97f - thickness * 0.5f)) - thickness * 0.5f);

    /// <summary>One of the icons.</summary>
    public static Sprite Icon(UiIcon icon) => Shape(icon.ToString(), IconShapes.Table[icon]);

    private static Sprite Shape(string name, Func<Vector2, float> unitDistance) => Cache.GetOrAdd(name, _ =>
    {
        const float half = ShapeSize * 0.5f;
        return new Sprite(name, ShapeSize, ShapeSize,
            [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => unitDistance((p - new Vector2(half)) / half) * half,
            pixelsPerUnit: PanelPixelsPerUnit);
    });
}
