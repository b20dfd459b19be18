using TankBattle.Engine.Core;
using TankBattle.Engine.Tweening;

namespace TankBattle.Engine.Animation;

/// <summary>A track of keys of one value type, interpolated between neighbouring keys.</summary>
internal sealed class KeyframeTrack<T> : AnimationTrack
{
    private readonly Keyframe<T>[] _keys;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Action<GameObject, T> _apply;

    public KeyframeTrack(string? path, Keyframe<T>[] keys, Func<T, T, float, T> lerp, Action<GameObject, T> apply)
        : base(path)
    {
        ArgumentNullException.ThrowIfNull(apply);
        if (keys is null || keys.Length == 0)
        {
            throw new ArgumentException($"The track of '{Path}' needs at least one key.", nameof(keys));
        }
        _keys = InTimeOrder(keys);
        _lerp = lerp;
        _apply = apply;
    }

    public override float EndTime => _keys[^1].Time;

    // A stable insertion sort: keys at the same time keep their order, and a track, short and nearly always written
    // in order, is sorted with no query machinery to allocate or, in the first battle frame, to compile.
    private static Keyframe<T>[] InTimeOrder(Keyframe<T>[] keys)
    {
        var sorted = (Keyframe<T>[])keys.Clone();
        for (var i = 1; i < sorted.Length; i++)
        {
            var key = sorted[i];
            var j = i - 1;
            for (; j >= 0 && sorted[j].Time.CompareTo(key.Time) > 0; j--)
            {
                sorted[j + 1] = sorted[j];
            }
            sorted[j + 1] = key;
        }
        return sorted;
    }

    internal override void Sample(GameObject target, float time) => _apply(target, ValueAt(time));

    private T ValueAt(float time)
    {
        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }
        for (var i = 1; i < _keys.Length; i++)
        {
            var next = _keys[i];
            // Strict, so where two keys share a time later than the first key's, the second takes
            // over at that instant, giving a jump.
            if (time < next.Time)
            {
                var key = _keys[i - 1];
                // Here key.Time <= time < next.Time, so the divisor is above zero; keys at 1 and 3
                // sampled at 2 give 0.5.
                var u = (time - key.Time) / (next.Time - key.Time);
                return _lerp(key.Value, next.Value, Easing.Evaluate(key.Ease, u));
            }
        }
        return _keys[^1].Value;
    }
}
