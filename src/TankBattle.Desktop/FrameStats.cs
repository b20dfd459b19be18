using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace TankBattle.Desktop;

/// <summary>Times every frame of a run (updates, drawing, the whole frame) and sums them up as one JSON line.</summary>
/// <remarks>
/// The first <see cref="WarmUpFrames"/> frames are left out of the figures (start-up, first uses of buffers and
/// code), except in a run too short to have any other. Allocations count what the frame loop's thread allocated.
/// </remarks>
public sealed class FrameStats
{
    /// <summary>Frames at the start that the figures leave out.</summary>
    public const int WarmUpFrames = 120;

    private static readonly double TicksToMs = 1000.0 / Stopwatch.Frequency;

    private readonly long _processStartTicks;
    private readonly Snapshot _atStart = Snapshot.Take();
    private Snapshot _afterWarmUp;
    private float[] _frameMs = new float[1 << 14];
    private float[] _updateMs = new float[1 << 14];
    private float[] _drawMs = new float[1 << 14];
    private int[] _drawCalls = new int[1 << 14];
    private long _lastFrameEnd;
    private long _updateStart;
    private long _drawStart;
    private long _updateTicks;
    private long _drawTicks;

    /// <summary>Starts timing; the start-up figure counts from the process's start.</summary>
    public FrameStats()
    {
        var sinceProcessStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        _lastFrameEnd = Stopwatch.GetTimestamp();
        _processStartTicks = _lastFrameEnd - (long)(sinceProcessStart.TotalSeconds * Stopwatch.Frequency);
    }

    /// <summary>Frames recorded so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Milliseconds from the process's start to the end of the first frame, or null before it.</summary>
    public double? StartupMs { get; private set; }

    /// <summary>The last frame's length in milliseconds.</summary>
    public float LastFrameMs => Frames == 0 ? 0f : _frameMs[Frames - 1];

    /// <summary>The last frame's draw calls.</summary>
    public int LastDrawCalls => Frames == 0 ? 0 : _drawCalls[Frames - 1];

    /// <summary>The live figures of the last frames (at most <paramref name="count"/>), for an on-screen readout.</summary>
    public string Recent(int count)
    {
        var n = Math.Min(count, Frames);
        if (n == 0)
        {
            return "no frames yet";
        }
        double frame = 0, update = 0, draw = 0, max = 0;
        for (var i = Frames - n; i < Frames; i++)
        {
            frame += _frameMs[i];
            update += _updateMs[i];
            draw += _drawMs[i];
            max = Math.Max(max, _frameMs[i]);
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"{n * 1000.0 / Math.Max(1e-6, frame):0} fps   frame {frame / n:0.0} ms (max {max:0.0})   update {update / n:0.00} ms   draw {draw / n:0.00} ms   {LastDrawCalls} draw calls");
    }

    public void BeginUpdate() => _updateStart = Stopwatch.GetTimestamp();

    public void EndUpdate() => _updateTicks += Stopwatch.GetTimestamp() - _updateStart;

    public void BeginDraw() => _drawStart = Stopwatch.GetTimestamp();

    public void EndDraw() => _drawTicks += Stopwatch.GetTimestamp() - _drawStart;

    /// <summary>Milliseconds since this frame's drawing began.</summary>
    public double MsSinceDrawBegan => (Stopwatch.GetTimestamp() - _drawStart) * TicksToMs;

    /// <summary>Closes a frame as it is handed over to be shown: its length runs from the hand-over of the one before.</summary>
    /// <remarks>
    /// Capped, the hand-over is the frame's deadline, so the lengths are the pacing the game delivers; how long the
    /// display server then takes to copy the picture in is its own and falls into the next frame.
    /// </remarks>
    public void EndFrame(int drawCalls)
    {
        var now = Stopwatch.GetTimestamp();
        Record((float)((now - _lastFrameEnd) * TicksToMs), (float)(_updateTicks * TicksToMs), (float)(_drawTicks * TicksToMs), drawCalls);
        _lastFrameEnd = now;
        _updateTicks = 0;
        _drawTicks = 0;
        if (Frames == WarmUpFrames)
        {
            _afterWarmUp = Snapshot.Take();
        }
    }

    /// <summary>Marks a frame as on the screen; start-up runs from the process's start to the first.</summary>
    public void Shown() => StartupMs ??= (Stopwatch.GetTimestamp() - _processStartTicks) * TicksToMs;

    /// <summary>The statistics line of the run so far.</summary>
    public string ToJson()
    {
        var since = Frames > WarmUpFrames ? _afterWarmUp : _atStart;
        var now = Snapshot.Take();
        var counted = Frames > WarmUpFrames ? Frames - WarmUpFrames : Frames;
        var gc = new[] { now.Gc0 - since.Gc0, now.Gc1 - since.Gc1, now.Gc2 - since.Gc2 };
        return Format(StartupMs ?? 0, (now.Allocated - since.Allocated) / (double)Math.Max(1, counted), gc);
    }

    internal void Record(float frameMs, float updateMs, float drawMs, int drawCalls)
    {
        if (Frames == _frameMs.Length)
        {
            Array.Resize(ref _frameMs, Frames * 2);
            Array.Resize(ref _updateMs, Frames * 2);
            Array.Resize(ref _drawMs, Frames * 2);
            Array.Resize(ref _drawCalls, Frames * 2);
        }
        _frameMs[Frames] = frameMs;
        _updateMs[Frames] = updateMs;
        _drawMs[Frames] = drawMs;
        _drawCalls[Frames] = drawCalls;
        Frames++;
    }

    /// <summary>The line from the recorded frames and the given start-up, allocation and collection figures.</summary>
    internal string Format(double startupMs, double allocBytesPerFrame, int[] gc)
    {
        var skip = Frames > WarmUpFrames ? WarmUpFrames : 0;
        var frames = _frameMs.AsSpan(skip, Frames - skip);
        var sorted = frames.ToArray();
        Array.Sort(sorted);
        var total = Sum(frames);
        var n = Math.Max(1, sorted.Length);
        var calls = 0L;
        foreach (var c in _drawCalls.AsSpan(skip, Frames - skip))
        {
            calls += c;
        }
        var json = new StringBuilder("{\"event\":\"stats\"");
        void Field(string name, double value, string format) =>
            json.Append(",\"").Append(name).Append("\":").Append(value.ToString(format, CultureInfo.InvariantCulture));
        Field("frames", sorted.Length, "0");
        Field("fps", total > 0 ? sorted.Length * 1000.0 / total : 0, "0.0");
        Field("frame_ms_mean", total / n, "0.000");
        Field("frame_ms_p50", Percentile(sorted, 0.50), "0.000");
        Field("frame_ms_p99", Percentile(sorted, 0.99), "0.000");
        Field("frame_ms_max", sorted.Length == 0 ? 0 : sorted[^1], "0.000");
        Field("update_ms_mean", Sum(_updateMs.AsSpan(skip, Frames - skip)) / n, "0.000");
        Field("draw_ms_mean", Sum(_drawMs.AsSpan(skip, Frames - skip)) / n, "0.000");
        Field("draw_calls", (double)calls / n, "0.0");
        Field("startup_ms", startupMs, "0");
        Field("alloc_bytes_per_frame", allocBytesPerFrame, "0");
        json.Append(",\"gc\":[").Append(string.Join(",", gc)).Append("]}");
        return json.ToString();
    }

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    private static double Percentile(float[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static double Sum(ReadOnlySpan<float> values)
    {
        var sum = 0.0;
        foreach (var v in values)
        {
            sum += v;
        }
        return sum;
    }

    private readonly record struct Snapshot(long Allocated, int Gc0, int Gc1, int Gc2)
    {
        public static Snapshot Take() => new(GC.GetAllocatedBytesForCurrentThread(), GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
    }
}
