using System.Diagnostics;

namespace TankBattle.Desktop;

/// <summary>Holds a capped window to its frame rate: each frame is shown at its own deadline, one period after the last one's.</summary>
/// <remarks>
/// The framework's own limiter sleeps by whole milliseconds from the end of each frame, so frames drift and bunch.
/// Deadlines follow one another by exactly a period, so an early or late wake-up does not move the ones after it; the
/// wait sleeps while there is time to spare and spins through the last stretch, which a sleep would overshoot.
/// </remarks>
public sealed class FramePacer
{
    /// <summary>How close to the deadline the wait stops sleeping and spins instead.</summary>
    public static readonly long SpinTicks = Stopwatch.Frequency * 2 / 1000;

    private long _deadline;
    private bool _started;

    /// <summary>Ticks of <see cref="Stopwatch"/> between two shown frames.</summary>
    public long PeriodTicks { get; set; } = Stopwatch.Frequency / 60;

    /// <summary>Sets the period from a frame rate.</summary>
    public void SetRate(double framesPerSecond) =>
        PeriodTicks = Math.Max(1, (long)Math.Round(Stopwatch.Frequency / framesPerSecond));

    /// <summary>When a frame ready at <paramref name="now"/> is shown, and the deadline of the frame after it.</summary>
    /// <remarks>
    /// Early, it waits for its deadline. Late by less than a period, it goes at once and the next keeps its place, so
    /// the rate holds on average. Later than that, or with a deadline more than a period ahead (the clock jumped back),
    /// the schedule starts afresh from now rather than rushing frames out to catch up.
    /// </remarks>
    public static (long Show, long Next) Schedule(long deadline, long now, long period)
    {
        var early = deadline - now;
        if (early > period || early <= -period)
        {
            return (now, now + period);
        }
        return early >= 0 ? (deadline, deadline + period) : (now, deadline + period);
    }

    /// <summary>Waits until the current frame is due; the first frame is due at once.</summary>
    public void WaitForDeadline()
    {
        var now = Stopwatch.GetTimestamp();
        if (!_started)
        {
            _started = true;
            _deadline = now + PeriodTicks;
            return;
        }
        var (show, next) = Schedule(_deadline, now, PeriodTicks);
        _deadline = next;
        WaitUntil(show);
    }

    private static void WaitUntil(long show)
    {
        while (true)
        {
            var left = show - Stopwatch.GetTimestamp();
            if (left <= 0)
            {
                return;
            }
            if (left > SpinTicks)
            {
                Thread.Sleep(TimeSpan.FromSeconds((double)(left - SpinTicks) / Stopwatch.Frequency));
            }
            else
            {
                Thread.SpinWait(20);
            }
        }
    }
}
