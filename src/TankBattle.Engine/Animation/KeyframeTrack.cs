/*
 * Sorts its keys once at construction, then turns each sampled time into a value, held at the
 * first or last key outside their range, and passes it to the apply delegate with the target.
 */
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
        // The stable sort into a new array keeps keys of equal time in their given order; EndTime
        // and ValueAt rely on ascending times.
        _keys = keys.OrderBy(static k => k.Time).ToArray();
        _lerp = lerp;
        _apply = apply;
    }

    public override float EndTime => _keys[^1].Time;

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
