/*
 * Checks the figures that FrameStats writes as one JSON line after a run. Line feeds it made-up
 * frames through Record and parses what Format returns, so the expected means and percentiles can
 * be worked out by hand. The last test goes through EndFrame, Shown and ToJson instead, with real
 * timings, so there only the counts and the draw calls have exact values.
 */
using System.Text.Json;

namespace TankBattle.Desktop.Tests.Stats;

public sealed class FrameStatsTests
{
    /// <summary>
    /// Compared as a sequence, so the order of the fields is checked as well as their names.
    /// </summary>
    private static readonly string[] Fields =
    [
        "event", "frames", "fps", "frame_ms_mean", "frame_ms_p50", "frame_ms_p99", "frame_ms_max",
        "update_ms_mean", "draw_ms_mean", "draw_calls", "startup_ms", "alloc_bytes_per_frame", "gc",
    ];

    private static JsonElement Line(int warmUpFrames, int measuredFrames)
    {
        var stats = new FrameStats();
        for (var i = 0; i < warmUpFrames; i++)
        {
            // Slow first frames, as after start-up: they must not show in the figures.
            stats.Record(500f, 400f, 90f, 9000);
        }
        for (var i = 1; i <= measuredFrames; i++)
        {
            // Frame i takes i ms and makes 10 * i draw calls: ten frames have a mean of 5.5 ms and
            // 55 calls.
            stats.Record(i, 0.5f, i * 0.25f, 10 * i);
        }
        return JsonDocument.Parse(stats.Format(812.4, 0, [3, 1, 0])).RootElement;
    }

    /// <summary>
    /// With no warm-up, ten frames are too few to drop any, so both cases must give the same
    /// figures.
    /// </summary>
    [Theory]
    [InlineData(FrameStats.WarmUpFrames, 10)]
    [InlineData(0, 10)]
    public void FiguresCoverTheFramesAfterTheWarmUp(int warmUp, int measured)
    {
        var json = Line(warmUp, measured);

        Assert.Equal(Fields, json.EnumerateObject().Select(p => p.Name));
        Assert.Equal("stats", json.GetProperty("event").GetString());
        Assert.Equal(measured, json.GetProperty("frames").GetInt32());
        Assert.Equal(5.5, json.GetProperty("frame_ms_mean").GetDouble(), 3);
        // 1000 / 5.5 ms = 181.8 frames a second.
        Assert.Equal(181.8, json.GetProperty("fps").GetDouble(), 1);
        // The median is a frame that was measured, 5 of 1 to 10, not the midpoint 5.5.
        Assert.Equal(5.0, json.GetProperty("frame_ms_p50").GetDouble(), 3);
        Assert.Equal(10.0, json.GetProperty("frame_ms_p99").GetDouble(), 3);
        Assert.Equal(10.0, json.GetProperty("frame_ms_max").GetDouble(), 3);
        Assert.Equal(0.5, json.GetProperty("update_ms_mean").GetDouble(), 3);
        Assert.Equal(1.375, json.GetProperty("draw_ms_mean").GetDouble(), 3);
        Assert.Equal(55.0, json.GetProperty("draw_calls").GetDouble(), 1);
        Assert.Equal(812, json.GetProperty("startup_ms").GetInt32());
        Assert.Equal([3, 1, 0], json.GetProperty("gc").EnumerateArray().Select(e => e.GetInt32()));
    }

    [Fact]
    public void AShortRunCountsEveryFrameAndAnEmptyOneHasZeros()
    {
        var shortRun = Line(0, 3);
        Assert.Equal(3, shortRun.GetProperty("frames").GetInt32());
        Assert.Equal(3.0, shortRun.GetProperty("frame_ms_max").GetDouble(), 3);

        // No frames means nothing to divide by; the figures must still be numbers.
        var empty = Line(0, 0);
        Assert.Equal(0, empty.GetProperty("frames").GetInt32());
        Assert.Equal(0.0, empty.GetProperty("fps").GetDouble());
        Assert.Equal(0.0, empty.GetProperty("frame_ms_p99").GetDouble());
    }

    [Fact]
    public void MoreFramesThanTheFirstBufferHoldsAreKept()
    {
        var stats = new FrameStats();
        for (var i = 0; i < 40_000; i++)
        {
            // The counts run 0 to 6 over and over, so their mean is 3.
            stats.EndFrame(i % 7);
            stats.Shown();
        }

        var json = JsonDocument.Parse(stats.ToJson()).RootElement;
        Assert.Equal(40_000 - FrameStats.WarmUpFrames, json.GetProperty("frames").GetInt32());
        Assert.Equal(3.0, json.GetProperty("draw_calls").GetDouble(), 1);
        Assert.True(json.GetProperty("startup_ms").GetDouble() > 0);
    }
}
