namespace TankBattle.Engine.Tweening;

/// <summary>The easing curves as pure functions of normalised time.</summary>
public static class Easing
{
    // The usual overshoot of the back curves (about 10 %).
    private const float Back = 1.70158f;

    /// <summary>The eased progress at normalised time <paramref name="t"/> (clamped to 0..1); 0 at 0 and 1 at 1 for every curve.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - Out(t, 2),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Out(t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => 1f - Out(t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.OutBack => 1f + (Back + 1f) * Cube(t - 1f) + Back * (t - 1f) * (t - 1f),
            Ease.InBack => (Back + 1f) * Cube(t) - Back * t * t,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown easing."),
        };
    }

    private static float Cube(float x) => x * x * x;

    private static float Out(float t, int power) => MathF.Pow(1f - t, power);

    private static float InOut(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - MathF.Pow(-2f * t + 2f, power) / 2f;
}
