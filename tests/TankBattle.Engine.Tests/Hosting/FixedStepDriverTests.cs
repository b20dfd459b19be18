/*
 * Checks how FixedStepDriver turns the real time between drawings into whole game steps. A test
 * passes elapsed time to Advance, which returns the number of steps it ran, and then calls Drawn
 * to report the drawing. Time short of a step is carried over to the next call.
 */
using TankBattle.Engine.Core;
using TankBattle.Engine.Hosting;
using TankBattle.Engine.Tests.Core;

namespace TankBattle.Engine.Tests.Hosting;

public sealed class FixedStepDriverTests : WorldFixture
{
    /// <summary>
    /// Rounds to whole ticks: half a step is 83,333 ticks, so two halves come to 166,666 where one
    /// step gives 166,667, and the driver must still run a step for them.
    /// </summary>
    private static TimeSpan Steps(double count) => TimeSpan.FromTicks((long)Math.Round(count * TimeSpan.TicksPerSecond / 60.0));

    /// <summary>Real time between drawings, in steps' worth, and the steps each drawing follows.</summary>
    public static TheoryData<string, double[], int[]> Pacing => new()
    {
        { "one step per drawing at 60 Hz", new[] { 1.0, 1.0, 1.0 }, new[] { 1, 1, 1 } },
        { "a 120 Hz window steps every other drawing", new[] { 0.5, 0.5, 0.5, 0.5 }, new[] { 0, 1, 0, 1 } },
        { "a 40 Hz window catches up", new[] { 1.5, 1.5, 1.5, 1.5 }, new[] { 1, 2, 1, 2 } },
        { "a stall runs a few steps and drops the rest", new[] { 60.0, 1.0 }, new[] { 5, 1 } },
        { "no time, no step", new[] { 0.0, -1.0 }, new[] { 0, 0 } },
    };

    [Theory]
    [MemberData(nameof(Pacing))]
    public void StepsFollowRealTimeWithACappedCatchUp(string name, double[] gaps, int[] expected)
    {
        var driver = new FixedStepDriver(World);
        var ran = gaps.Select(gap =>
        {
            var n = driver.Advance(Steps(gap));
            driver.Drawn();
            return n;
        }).ToArray();
        Assert.True(expected.SequenceEqual(ran), $"{name}: ran {string.Join(", ", ran)}");
    }

    [Fact]
    public void EveryStepCoversTheSameTimeWhateverTheFrameRate()
    {
        var deltas = new List<float>();
        var driver = new FixedStepDriver(World);
        driver.StepEnded += w => deltas.Add(w.Clock.UnscaledDeltaTime);
        // The gaps add up to 10.11 steps, run as 0, 3, 1, 0, 4 and 2; none reaches the cap of
        // five, so no time is dropped.
        foreach (var gap in new[] { 0.3, 2.7, 1.0, 0.01, 4.2, 1.9 })
        {
            driver.Advance(Steps(gap));
            driver.Drawn();
        }
        Assert.Equal(10, deltas.Count);
        Assert.All(deltas, d => Assert.Equal(GameClock.StepSeconds, d));
        Assert.Equal(10, World.Clock.FrameCount);
    }

    [Fact]
    public void AStepToBeDrawnWaitsForItsDrawingAndTheLastStepEndsTheRun()
    {
        // Three steps' time runs only two, because step 2 must be drawn first. The next call runs
        // none but its time is kept, so after Drawn an advance of zero still runs steps 3 and 4.
        // Step 4 is the last, and later time runs nothing.
        var driver = new FixedStepDriver(World, lastStep: 4, stepsToDraw: new[] { 2 });
        Assert.Equal(2, driver.Advance(Steps(3)));
        Assert.Equal(0, driver.Advance(Steps(1)));
        driver.Drawn();
        Assert.Equal(2, driver.Advance(Steps(0)));
        Assert.True(driver.Finished);
        driver.Drawn();
        Assert.Equal(0, driver.Advance(Steps(5)));
        Assert.Equal(4, driver.Steps);
    }

    [Fact]
    public void NothingRunsOnceTheGameAskedToQuit()
    {
        var driver = new FixedStepDriver(World);
        World.QuitRequested = true;
        Assert.Equal(0, driver.Advance(Steps(3)));
        // Finished is true although no last step was given and no step ran.
        Assert.True(driver.Finished);
    }
}
