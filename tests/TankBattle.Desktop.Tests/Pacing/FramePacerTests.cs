namespace TankBattle.Desktop.Tests.Pacing;

public sealed class FramePacerTests
{
    private const long Period = 1000;

    // deadline, now -> when the frame is shown, the next deadline
    [Theory]
    [InlineData(5000, 4200, 5000, 6000)] // early: waits for its deadline
    [InlineData(5000, 5000, 5000, 6000)] // exactly on time
    [InlineData(5000, 5300, 5300, 6000)] // late by less than a frame: shown now, the next keeps its place
    [InlineData(5000, 5999, 5999, 6000)] // just under a frame late
    [InlineData(5000, 6000, 6000, 7000)] // a whole frame late: starts afresh
    [InlineData(5000, 9500, 9500, 10500)] // several frames late: no burst of frames to catch up
    [InlineData(5000, 3999, 3999, 4999)] // the clock jumped back more than a frame: starts afresh
    [InlineData(5000, 4000, 5000, 6000)] // a full frame early is still an ordinary wait
    public void ScheduleKeepsThePaceAndStartsAfreshWhenFarOut(long deadline, long now, long show, long next)
    {
        Assert.Equal((show, next), FramePacer.Schedule(deadline, now, Period));
    }

    [Fact]
    public void DeadlinesDoNotDriftWithLateWakeUps()
    {
        // Every frame is ready a little late (the sleep overshoots); the deadlines stay on the grid.
        var deadline = 0L;
        var shown = new List<long>();
        for (var frame = 0; frame < 100; frame++)
        {
            var (show, next) = FramePacer.Schedule(deadline, deadline + 37, Period);
            shown.Add(show);
            deadline = next;
        }
        Assert.Equal(100 * Period, deadline);
        Assert.All(shown.Select((s, i) => s - i * Period), late => Assert.Equal(37, late));
    }
}
