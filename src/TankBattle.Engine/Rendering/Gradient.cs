using TankBattle.Engine.Core;

namespace TankBattle.Engine.Rendering;

/// <summary>Colour over a span from 0 to 1, from colour keys and separate alpha keys.</summary>
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = [new(Color.White, 0f), new(Color.White, 1f)];
    private GradientAlphaKey[] _alphaKeys = [new(1f, 0f), new(1f, 1f)];

    /// <summary>The colour keys in time order.</summary>
    public IReadOnlyList<GradientColorKey> ColorKeys => _colorKeys;

    /// <summary>The alpha keys in time order.</summary>
    public IReadOnlyList<GradientAlphaKey> AlphaKeys => _alphaKeys;

    /// <summary>How values between keys are found.</summary>
    public GradientMode Mode { get; set; } = GradientMode.Blend;

    /// <summary>Replaces the keys; each list needs at least one key and is sorted by time.</summary>
    public void SetKeys(IEnumerable<GradientColorKey> colorKeys, IEnumerable<GradientAlphaKey> alphaKeys)
    {
        var colors = colorKeys.OrderBy(k => k.Time).ToArray();
        var alphas = alphaKeys.OrderBy(k => k.Time).ToArray();
        if (colors.Length == 0 || alphas.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one colour key and one alpha key.");
        }
        _colorKeys = colors;
        _alphaKeys = alphas;
    }

    /// <summary>A gradient from one colour (with its alpha) to another.</summary>
    public static Gradient Between(Color start, Color end)
    {
        var g = new Gradient();
        g.SetKeys([new(start, 0f), new(end, 1f)], [new(start.A, 0f), new(end.A, 1f)]);
        return g;
    }

    /// <summary>A copy with the same keys and mode.</summary>
    public Gradient Clone() => new() { _colorKeys = _colorKeys, _alphaKeys = _alphaKeys, Mode = Mode };

    /// <summary>The colour at <paramref name="time"/>, clamped to [0, 1].</summary>
    public Color Evaluate(float time)
    {
        time = Math.Clamp(time, 0f, 1f);
        var rgb = Sample(_colorKeys, time, k => k.Time, k => k.Color, Color.Lerp);
        var alpha = Sample(_alphaKeys, time, k => k.Time, k => k.Alpha, (a, b, t) => a + (b - a) * t);
        return rgb.WithAlpha(alpha);
    }

    private T Sample<TKey, T>(TKey[] keys, float time, Func<TKey, float> at, Func<TKey, T> value, Func<T, T, float, T> lerp)
    {
        if (time <= at(keys[0]))
        {
            return value(keys[0]);
        }
        for (var i = 1; i < keys.Length; i++)
        {
            var next = keys[i];
            if (time <= at(next))
            {
                if (Mode == GradientMode.Fixed)
                {
                    return value(next);
                }
                var previous = keys[i - 1];
                var span = at(next) - at(previous);
                return span <= 0f ? value(next) : lerp(value(previous), value(next), (time - at(previous)) / span);
            }
        }
        return value(keys[^1]);
    }
}
