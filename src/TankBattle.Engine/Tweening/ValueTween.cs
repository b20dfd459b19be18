namespace TankBattle.Engine.Tweening;

/// <summary>A tween of one value read and written through delegates.</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly T _end;
    private readonly TweenMath<T> _math;
    private T _start = default!;

    public ValueTween(object? target, Func<T> get, Action<T> set, T end, float duration, TweenMath<T> math)
        : base(target, duration)
    {
        _get = get;
        _set = set;
        _end = end;
        _math = math;
    }

    private protected override void Begin() => _start = _get();

    private protected override void Apply(float eased, float previous)
    {
        if (IsRelative)
        {
            // Add only this step's share of the offset, so other changes to the value (and other
            // relative tweens running beside this one) are kept.
            _set(_math.Add(_get(), _math.Lerp(_math.Zero, _end, eased - previous)));
            return;
        }
        _set(_math.Lerp(_start, _end, eased));
    }
}
