/*
 * Checks three small menu widgets on hand-made objects: a button that hides things and two gauges
 * that fill and empty by themselves. The gauge tests run frame by frame and compare values or
 * frame numbers, so they depend on the fixed 60 frames a second of the host.
 */
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using TankBattle.Game.Menus;

namespace TankBattle.Game.Tests.Menus;

public sealed class MenuWidgetTests : GameWorldFixture
{
    /// <summary>
    /// The complete flag outranks the parent flag: with both set the result equals that of complete
    /// alone, and the parent stays visible.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true, false)]
    [InlineData(true, false, true, false, false)]
    [InlineData(false, true, false, true, true)]
    [InlineData(true, true, false, true, true)]
    public void ClickFalseHidesItselfItsParentOrSwapsInComplete(bool isParent, bool isComplete, bool parentHidden, bool selfHidden, bool completeShown)
    {
        var parent = new GameObject("parent");
        var complete = new GameObject(ClickFalse.COMPLETE_NAME);
        complete.Transform.SetParent(parent.Transform);
        complete.SetActive(false);
        var click = new GameObject("click").AddComponent<ClickFalse>();
        click.Transform.SetParent(parent.Transform);
        (click._isParent, click._isComplete) = (isParent, isComplete);

        click.Click();

        Assert.Equal(!parentHidden, parent.ActiveSelf);
        Assert.Equal(!selfHidden, click.GameObject.ActiveSelf);
        Assert.Equal(completeShown, complete.ActiveSelf);
    }

    [Fact]
    public void GageRisesAStepAFrameThenFallsFromTheTop()
    {
        var gage = Gauge(0.97f);
        var seen = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            Host.Step();
            seen.Add(gage.slider.Need().Value);
        }
        // 0.98, 0.99, 1.00, full: flag set, then down by a step a frame.
        Assert.Equal(new[] { 0.98f, 0.99f, 1f, 1f, 0.99f, 0.98f }, seen.Select(v => MathF.Round(v, 2)));
        // The flag stays set while the value falls, so it tells the direction and not that the
        // gauge is full right now.
        Assert.True(gage._isMax);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void GageStandsStillUnlessTimeRunsAtNormalSpeed(float scale)
    {
        // A scale of 2 must stop the gauge just as a pause does. Back at 1, the next single frame
        // adds one step of 0.01.
        var gage = Gauge(0.5f);
        Time.TimeScale = scale;
        Host.Run(10);
        Assert.Equal(0.5f, gage.slider.Need().Value);
        Time.TimeScale = 1f;
        Host.Step();
        Assert.Equal(0.51f, gage.slider.Need().Value, 4);
    }

    [Fact]
    public void CountGageFillsSegmentsInOrderEveryTwentiethSecondThenEmptiesFromTheTop()
    {
        var gauge = new GameObject("gauge").AddComponent<CountGage>();
        var segments = Enumerable.Range(0, 5).Select(i =>
        {
            var image = new GameObject("segment " + i).AddComponent<Image>();
            image.Transform.SetParent(gauge.Transform);
            return image;
        }).ToArray();
        // The segments are already children when the gauge gets its first frame, and that frame
        // must leave them dark.
        Host.Step();
        Assert.All(segments, s => Assert.Equal(0f, s.Alpha));

        var lit = Frames(segments, 1f);
        // A twentieth of a second is 3 frames, or 4 when the timer just misses one. The
        // differences are positive, which also proves the order from first to last.
        Assert.All(lit.Zip(lit.Skip(1)), p => Assert.InRange(p.Second - p.First, 3, 4));
        Assert.True(Host.RunUntil(() => gauge._isMax, 60));
        var dark = Frames(segments, 0f);
        // Emptying runs the other way, so a lower segment has the later frame and the operands are
        // swapped.
        Assert.All(dark.Zip(dark.Skip(1)), p => Assert.InRange(p.First - p.Second, 3, 4));
        Assert.True(dark[0] > dark[^1]);
        Assert.True(Host.RunUntil(() => !gauge._isMax, 60));
    }

    private Gage Gauge(float value)
    {
        var slider = new GameObject("gage").AddComponent<Slider>();
        slider.Value = value;
        var gage = slider.GameObject.AddComponent<Gage>();
        Host.Step();
        // Set again after the first frame, so that the test starts from exactly this value
        // whatever that frame did to the slider.
        slider.Value = value;
        return gage;
    }

    /// <summary>The frame on which each segment reached the alpha.</summary>
    private int[] Frames(Image[] segments, float alpha)
    {
        var frames = new int[segments.Length];
        Host.RunUntil(() =>
        {
            for (var i = 0; i < segments.Length; i++)
            {
                // Zero means not reached yet, so just the first frame at this alpha is kept. A
                // segment that does not get there within 120 frames fails the check after the
                // loop.
                if (frames[i] == 0 && segments[i].Alpha == alpha)
                {
                    frames[i] = World.Clock.FrameCount;
                }
            }
            return frames.All(f => f > 0);
        }, 120);
        Assert.All(frames, f => Assert.True(f > 0));
        return frames;
    }
}
