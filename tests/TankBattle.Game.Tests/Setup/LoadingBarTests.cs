/*
 * Checks the loading bar's endless cycle: it fills by one a frame, rests when full, empties by one
 * a frame and rests when empty. The tests step the host frame by frame and read the slider, the
 * caption and the bar's flags. FramesUntil measures how long each phase lasts.
 */
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using TankBattle.Game.Setup;
using TankBattle.Game.Tests.Content;

namespace TankBattle.Game.Tests.Setup;

public sealed class LoadingBarTests : SceneFixture
{
    // Half a second of 1/60 s frames, give or take the frame the rest starts and ends in.
    private const int RestFrames = 30;

    /// <summary>
    /// The test framework builds a new instance for each case, so each starts with a newly opened
    /// loading scene.
    /// </summary>
    public LoadingBarTests() => Open(GlobalDefines.SCENE_LOADING);

    private static LoadingBar Bar => EngineObject.FindObjectOfType<LoadingBar>() ?? throw new InvalidOperationException("the loading scene has no bar");

    private static Slider Slider => Bar.slider ?? throw new InvalidOperationException("the bar has no slider");

    private static float Value => Slider.Value;

    private static string Caption => Bar.loadingCount?.Content ?? throw new InvalidOperationException("the bar has no caption");

    [Fact]
    public void FillsAStepAFrameRestsWhenFullEmptiesAndRestsWhenEmpty()
    {
        Assert.Equal((0f, 100f), (Slider.MinValue, Slider.MaxValue));
        Assert.Equal((1f, "LOADING...1%"), (Value, Caption));
        // The bar stands at 1 after opening, so 99 more frames bring it to 100. The full flag is
        // still false here and turns true on the following frame.
        Host.Run(99);
        Assert.Equal((100f, false), (Value, Bar._isMax));

        Host.Step();
        Assert.True(Bar._isMax && Bar._isStop);
        Assert.Equal("LOADING...100%", Caption);
        Assert.InRange(FramesUntil(() => Value < 100f), RestFrames - 1, RestFrames + 2);
        Assert.Equal(99f, Value);

        // From 99, one step a frame needs 99 frames to reach 0; the range leaves one more for the
        // stop flag.
        Assert.InRange(FramesUntil(() => Bar._isStop), 99, 100);
        Assert.Equal((0f, false, "LOADING...0%"), (Value, Bar._isMax, Caption));
        Assert.InRange(FramesUntil(() => Value > 0f), RestFrames - 1, RestFrames + 2);
        Assert.Equal((1f, "LOADING...1%"), (Value, Caption));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void StandsStillUnlessTimeRunsAtNormalSpeed(float timeScale)
    {
        Host.Run(20);
        var before = (Value, Caption);
        // Half and double speed must freeze the bar just as a pause does, instead of slowing or
        // hurrying it.
        Time.TimeScale = timeScale;
        Host.Run(90);
        Assert.Equal(before, (Value, Caption));

        Time.TimeScale = 1f;
        Host.Step();
        Assert.Equal(before.Value + 1f, Value);
    }

    [Fact]
    public void APauseDuringTheFullRestHoldsTheBarFull()
    {
        Assert.True(Host.RunUntil(() => Bar._isStop, 200));
        Time.TimeScale = 0f;
        // Two seconds is four times the rest, so a rest counted in unscaled time would end during
        // the pause.
        Host.RunSeconds(2f);
        Assert.Equal((100f, true), (Value, Bar._isStop));
        Time.TimeScale = 1f;
        // The pause began as soon as the rest did, so nearly the whole rest must still be ahead.
        Assert.InRange(FramesUntil(() => Value < 100f), RestFrames - 1, RestFrames + 2);
    }

    /// <summary>
    /// Returns 0 when the condition already holds. The test fails at the 600th step, so a stuck bar
    /// cannot loop forever.
    /// </summary>
    private int FramesUntil(Func<bool> condition)
    {
        var frames = 0;
        while (!condition())
        {
            Host.Step();
            Assert.True(++frames < 60 * 10, "the bar never got there");
        }
        return frames;
    }
}
