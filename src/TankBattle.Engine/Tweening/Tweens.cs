using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Tweening;

/// <summary>Starts and stops tweens in the current world.</summary>
/// <remarks>
/// Transforms have shortcuts (<see cref="TweenExtensions"/>): <c>bar.MoveY(-500, 0.25f).Ease(Ease.InOutCubic).Unscaled().OnComplete(Leave)</c>.
/// Any other value goes through <c>To</c> with a getter and a setter, and names its target so that
/// <see cref="Kill"/> or <c>target.KillTweens()</c> can stop it; the UI uses this for sizes, alpha,
/// colours (<see cref="Color"/>, or RGBA as <see cref="Vector4"/>) and scroll positions, for example
/// <c>Tweens.To(() => image.Alpha, a => image.Alpha = a, 1f, 0.5f, image).Ease(Ease.Linear)</c>.
/// Tweens of a destroyed engine object (or component) stop by themselves.
/// </remarks>
public static class Tweens
{
    /// <summary>The current world's tween system.</summary>
    public static TweenSystem CurrentSystem => World.Current.GetSystem<TweenSystem>();

    /// <summary>Tweens a float from its current value to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null) =>
        Start(target, getter, setter, end, duration, TweenMath.Float);

    /// <summary>Tweens a two-component value (a size, a scroll position).</summary>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, object? target = null) =>
        Start(target, getter, setter, end, duration, TweenMath.Vector2);

    /// <summary>Tweens a three-component value.</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object? target = null) =>
        Start(target, getter, setter, end, duration, TweenMath.Vector3);

    /// <summary>Tweens a four-component value, such as an RGBA colour.</summary>
    public static Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration, object? target = null) =>
        Start(target, getter, setter, end, duration, TweenMath.Vector4);

    /// <summary>Tweens a colour, channel by channel.</summary>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration, object? target = null) =>
        Start(target, getter, setter, end, duration, TweenMath.Color);

    /// <summary>Stops the tweens of a target (a game object's include those of its components); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => CurrentSystem.Kill(target, complete);

    private static Tween Start<T>(object? target, Func<T> getter, Action<T> setter, T end, float duration, TweenMath<T> math)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = new ValueTween<T>(target, getter, setter, end, duration, math);
        CurrentSystem.Add(tween);
        return tween;
    }
}
