using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Animation;

/// <summary>One animated property of a clip, on the animator's object or on a child reached by a path of names.</summary>
/// <remarks>
/// Properties the animation layer does not know (a UI image's alpha or colour) are bound through
/// <see cref="Float"/> and <see cref="Color"/> with a setter that finds its component on the object.
/// </remarks>
public abstract class AnimationTrack
{
    private protected AnimationTrack(string? path) => Path = path ?? string.Empty;

    /// <summary>Names from the animator's object down to the animated one, separated by '/'; empty for the object itself.</summary>
    public string Path { get; }

    /// <summary>The time of the last key.</summary>
    public abstract float EndTime { get; }

    /// <summary>Local position keys.</summary>
    public static AnimationTrack LocalPosition(string? path, params Keyframe<Vector3>[] keys) =>
        new KeyframeTrack<Vector3>(path, keys, Vector3.Lerp, static (go, v) => go.Transform.LocalPosition = v);

    /// <summary>Local scale keys.</summary>
    public static AnimationTrack LocalScale(string? path, params Keyframe<Vector3>[] keys) =>
        new KeyframeTrack<Vector3>(path, keys, Vector3.Lerp, static (go, v) => go.Transform.LocalScale = v);

    /// <summary>Local rotation keys about z in degrees, keeping the other two angles.</summary>
    public static AnimationTrack LocalRotationZ(string? path, params Keyframe<float>[] keys) =>
        new KeyframeTrack<float>(path, keys, LerpFloat, static (go, z) =>
            go.Transform.LocalEulerAngles = go.Transform.LocalEulerAngles with { Z = z });

    /// <summary>Full local rotation keys, interpolated along the shortest arc.</summary>
    public static AnimationTrack LocalRotation(string? path, params Keyframe<Quaternion>[] keys) =>
        new KeyframeTrack<Quaternion>(path, keys, Quaternion.Slerp, static (go, q) => go.Transform.LocalRotation = q);

    /// <summary>Keys of any float property (an alpha), written by <paramref name="setter"/> on the animated object.</summary>
    public static AnimationTrack Float(string? path, Action<GameObject, float> setter, params Keyframe<float>[] keys) =>
        new KeyframeTrack<float>(path, keys, LerpFloat, setter);

    /// <summary>Keys of any colour property, written by <paramref name="setter"/> on the animated object.</summary>
    public static AnimationTrack Color(string? path, Action<GameObject, Color> setter, params Keyframe<Color>[] keys) =>
        new KeyframeTrack<Color>(path, keys, Core.Color.Lerp, setter);

    /// <summary>Writes the track's value at <paramref name="time"/> seconds to the animated object.</summary>
    internal abstract void Sample(GameObject target, float time);

    private static float LerpFloat(float a, float b, float t) => a + (b - a) * t;
}
