/*
 * Checks gradient evaluation in blended and fixed modes, and what happens without keys. The
 * evaluation tests share FireGradient, whose colour and alpha keys sit at different times, so
 * mixing up the two tracks would give wrong values.
 */
using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;

namespace TankBattle.Engine.Tests.Rendering;

public sealed class GradientTests
{
    private static Gradient FireGradient(GradientMode mode)
    {
        var g = new Gradient { Mode = mode };
        // Keys given out of order on purpose: the gradient sorts them.
        g.SetKeys(
            [new(new Color(0f, 0f, 1f), 1f), new(new Color(1f, 1f, 0f), 0f), new(new Color(1f, 0f, 0f), 0.5f)],
            [new(1f, 0.2f), new(0f, 1f)]);
        return g;
    }

    /// <summary>
    /// At 0.25 the colour is halfway from yellow to red, while alpha has covered 0.05 of its 0.8
    /// span, giving 0.9375. Times outside 0 to 1 take the end values.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 1f, 0f, 1f)]
    [InlineData(0f, 1f, 1f, 0f, 1f)]
    [InlineData(0.25f, 1f, 0.5f, 0f, 0.9375f)]
    [InlineData(0.5f, 1f, 0f, 0f, 0.625f)]
    [InlineData(0.75f, 0.5f, 0f, 0.5f, 0.3125f)]
    [InlineData(1f, 0f, 0f, 1f, 0f)]
    [InlineData(2f, 0f, 0f, 1f, 0f)]
    public void BlendEvaluatesColourAndAlphaKeysSeparately(float t, float r, float g, float b, float a)
    {
        var c = FireGradient(GradientMode.Blend).Evaluate(t);
        Assert.Equal(new[] { r, g, b, a }, new[] { c.R, c.G, c.B, c.A }, (x, y) => MathF.Abs(x - y) < 1e-4f);
    }

    [Theory]
    [InlineData(0.1f, 1f, 0f, 0f)]
    [InlineData(0.5f, 1f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0f, 1f)]
    public void FixedHoldsEachKeyUpToItsTime(float t, float r, float g, float b)
    {
        var c = FireGradient(GradientMode.Fixed).Evaluate(t);
        // Alpha is copied from the result, so only the colour is tested: 0.1 already gives the red
        // of the key at 0.5.
        Assert.Equal(new Color(r, g, b, c.A), c);
    }

    [Fact]
    public void KeysAreRequired()
    {
        Assert.Throws<ArgumentException>(() => new Gradient().SetKeys([], [new(1f, 0f)]));
        Assert.Equal(Color.White, new Gradient().Evaluate(0.3f));
    }
}
