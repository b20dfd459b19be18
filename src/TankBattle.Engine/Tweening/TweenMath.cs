/*
 * Gives ValueTween its arithmetic per value type: an absolute tween only lerps from start to end,
 * while a relative one adds Lerp(Zero, end, eased - previous) to the current value.
 */
using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Tweening;

/// <summary>The arithmetic a value tween needs of its value type.</summary>
internal sealed record TweenMath<T>(T Zero, Func<T, T, float, T> Lerp, Func<T, T, T> Add);

/// <summary>The value types tweens support.</summary>
internal static class TweenMath
{
    // Unclamped, so back easings overshoot.
    public static readonly TweenMath<float> Float = new(0f, static (a, b, t) => a + (b - a) * t, static (a, b) => a + b);
    /// <summary>
    /// The full type name is needed in the initializer, where plain Vector2 would mean this field.
    /// </summary>
    public static readonly TweenMath<Vector2> Vector2 = new(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Lerp, static (a, b) => a + b);
    /// <summary>
    /// A relative step from 0.25 to 0.5 towards (8, 0, 0) adds (2, 0, 0).
    /// </summary>
    public static readonly TweenMath<Vector3> Vector3 = new(System.Numerics.Vector3.Zero, System.Numerics.Vector3.Lerp, static (a, b) => a + b);
    public static readonly TweenMath<Vector4> Vector4 = new(System.Numerics.Vector4.Zero, System.Numerics.Vector4.Lerp, static (a, b) => a + b);
    /// <summary>
    /// Blends and adds through Vector4, so alpha is treated like the other channels.
    /// </summary>
    public static readonly TweenMath<Color> Color = new(
        Core.Color.Clear,
        static (a, b, t) => Core.Color.FromVector4(System.Numerics.Vector4.Lerp(a.ToVector4(), b.ToVector4(), t)),
        static (a, b) => Core.Color.FromVector4(a.ToVector4() + b.ToVector4()));
}
