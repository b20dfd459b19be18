using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Tweening;

/// <summary>Tween shortcuts on transforms (all in local space) and on any engine object.</summary>
public static class TweenExtensions
{
    /// <summary>Tweens the local x position (to a value, or by an offset with <see cref="Tween.Relative"/>).</summary>
    public static Tween MoveX(this Transform transform, float x, float duration) => MoveAxis(transform, 0, x, duration);

    /// <summary>Tweens the local y position.</summary>
    public static Tween MoveY(this Transform transform, float y, float duration) => MoveAxis(transform, 1, y, duration);

    /// <summary>Tweens the local z position.</summary>
    public static Tween MoveZ(this Transform transform, float z, float duration) => MoveAxis(transform, 2, z, duration);

    /// <summary>Tweens the local position.</summary>
    public static Tween LocalMove(this Transform transform, Vector3 position, float duration) =>
        Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, position, duration, transform);

    /// <summary>Tweens the local scale.</summary>
    public static Tween Scale(this Transform transform, Vector3 scale, float duration) =>
        Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, scale, duration, transform);

    /// <summary>Tweens the local y scale only.</summary>
    public static Tween ScaleY(this Transform transform, float y, float duration) =>
        Tweens.To(() => transform.LocalScale.Y, v => transform.LocalScale = transform.LocalScale with { Y = v }, y, duration, transform);

    /// <summary>Tweens the local rotation about z, in degrees, keeping the other two angles.</summary>
    public static Tween RotateZ(this Transform transform, float degrees, float duration) =>
        Tweens.To(
            () => transform.LocalEulerAngles.Z,
            v => transform.LocalEulerAngles = transform.LocalEulerAngles with { Z = v },
            degrees,
            duration,
            transform);

    /// <summary>Stops the tweens of this object (a game object's include those of its components); returns how many.</summary>
    public static int KillTweens(this EngineObject target, bool complete = false) => Tweens.Kill(target, complete);

    private static Tween MoveAxis(Transform transform, int axis, float value, float duration) =>
        Tweens.To(
            () => transform.LocalPosition[axis],
            v =>
            {
                var p = transform.LocalPosition;
                p[axis] = v;
                transform.LocalPosition = p;
            },
            value,
            duration,
            transform);
}
