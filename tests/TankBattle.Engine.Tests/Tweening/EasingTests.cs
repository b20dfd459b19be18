/*
 * Checks Easing.Evaluate as a pure function of curve and time: its fixed ends, known values in
 * between, clamping and the rejection of unknown curves.
 */
using TankBattle.Engine.Tweening;

namespace TankBattle.Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// Read from the enum itself, so a newly added curve is covered by the end-point test without
    /// an edit here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryCurveStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// In-out curves are sampled on both sides of the middle because each half has its own formula:
    /// InOutCubic at 0.25 is 4 × 0.25³ = 0.0625. The Back curves leave the 0 to 1 range, and mirror
    /// each other: 1 − 1.0876975 = −0.0876975.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    public void MidpointsFollowTheCurve(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void TimeOutsideTheRangeIsClamped(float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(Ease.InCubic, t));

    [Fact]
    public void UnknownCurveIsRejected() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Easing.Evaluate((Ease)99, 0.5f));
}
