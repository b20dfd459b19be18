using System.Diagnostics;
using System.Globalization;
using TankBattle.Engine.Core;
using TankBattle.Game.Battle;
using TankBattle.Game.Launch;

namespace TankBattle.Bench;

/// <summary>
/// A long headless run of the game as the command line starts it, timing every frame: mean, p50, p99 and the
/// largest, bytes allocated per frame once warmed up, rounds started, and how many times faster than real time.
/// </summary>
/// <remarks>
/// <c>soak [--mission N | --mission-file PATH] [--frames N] [--warmup N] [--debug SWITCHES] [--no-autoplay] [--seed N] [--alloc-types | --alloc-types-rounds] [--immortal]</c>.
/// With --immortal every tank's health is topped up before each frame, so the round never ends; --alloc-types
/// names the types allocated in frames of play (those that start no round), --alloc-types-rounds in the frames that start one.
/// </remarks>
public static class Soak
{
    public static int Run(string[] args)
    {
        var options = new LaunchOptions { Autoplay = true };
        var frames = 6000;
        var warmup = 600;
        var types = false;
        var roundTypes = false;
        var immortal = false;
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            int Number() => int.Parse(Next(), CultureInfo.InvariantCulture);
            switch (args[i])
            {
                case "--mission": options = options with { Mission = Number() }; break;
                case "--mission-file": options = options with { MissionFile = Next() }; break;
                case "--frames": frames = Number(); break;
                case "--warmup": warmup = Number(); break;
                case "--debug": options = options with { Debug = Next() }; break;
                case "--no-autoplay": options = options with { Autoplay = false }; break;
                case "--seed": options = options with { Seed = Number() }; break;
                case "--alloc-types": types = true; break;
                case "--alloc-types-rounds": types = roundTypes = true; break;
                case "--immortal": immortal = true; break;
                default:
                    Console.Error.WriteLine($"soak: unknown option '{args[i]}'");
                    return 2;
            }
        }
        if (options.Mission is null && options.MissionFile is null)
        {
            options = options with { Mission = 12 };
        }
        // As the game's own start-up does.
        CodeWarmer.WarmInBackground(typeof(GameLaunch));
        ShotRehearsal.Run();
        using var sampler = types ? new AllocationSampler() : null;
        using var run = new BattleRun(options);
        Measure(run, frames, Math.Min(warmup, frames - 1), immortal, sampler, roundTypes);
        return 0;
    }

    private static void Measure(BattleRun run, int frames, int warmup, bool immortal, AllocationSampler? sampler, bool roundTypes)
    {
        // Rounds are counted by their arenas, so no event text is written during the measured frames.
        var rounds = 0;
        GameObject? arena = null;
        run.Host.FrameEnded += _ =>
        {
            var current = GameManager.INSTANCE?.m_ArenaInstance;
            if (current is not null && !ReferenceEquals(current, arena))
            {
                arena = current;
                rounds++;
            }
        };
        // The first shot of the process is timed on its own: a cold firing path is a hitch of its own. Listening stops
        // there, so no event text is written during the measured frames.
        var firstShot = -1;
        var frame = 0;
        BattleEvents.Sink = line =>
        {
            if (firstShot < 0 && line.StartsWith("{\"event\":\"shot\"", StringComparison.Ordinal))
            {
                firstShot = frame;
                BattleEvents.Sink = null!;
            }
        };
        var times = new double[frames];
        var bytes = new long[frames];
        var solverBytes = new long[frames];
        var starts = new bool[frames];
        var collections = new string?[frames];
        var clock = new Stopwatch();
        var gcAtWarmup = 0;
        var solverAtWarmup = 0L;
        var total = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            if (i == warmup)
            {
                gcAtWarmup = GC.CollectionCount(0);
                solverAtWarmup = SolverBytes(run);
                sampler?.Counting = true;
            }
            frame = i;
            var roundsBefore = rounds;
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var solverBefore = SolverBytes(run);
            var collectionsBefore = GC.CollectionCount(0);
            clock.Restart();
            run.Step(immortal);
            times[i] = clock.Elapsed.TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            solverBytes[i] = SolverBytes(run) - solverBefore;
            starts[i] = rounds != roundsBefore;
            collections[i] = GC.CollectionCount(0) == collectionsBefore ? null : Collection();
            sampler?.EndFrame(starts[i] == roundTypes);
        }
        var seconds = total.Elapsed.TotalSeconds;
        sampler?.Counting = false;
        var measured = Enumerable.Range(warmup, frames - warmup).ToArray();
        var steady = measured.Select(i => times[i]).Order().ToArray();
        var play = measured.Where(i => !starts[i]).ToArray();
        var roundFrames = measured.Where(i => starts[i]).ToArray();
        var largest = Array.IndexOf(times, times.Max());
        Write($"frames {frames} (warm-up {warmup}), rounds started {rounds}, scene {run.World.Scenes.Active.Name}");
        Write($"after warm-up: mean {steady.Average():F3} ms, p50 {Percentile(steady, 0.5):F3}, p99 {Percentile(steady, 0.99):F3}, max {steady[^1]:F3}");
        Write($"largest frame of the whole run: {times[largest]:F3} ms at frame {largest + 1}; first frame {times[0]:F3} ms");
        Write($"allocated after warm-up: {measured.Sum(i => bytes[i]) / (double)measured.Length:F1} bytes per frame, gen-0 collections {GC.CollectionCount(0) - gcAtWarmup}");
        Write($"  of which the physics solver library: {(SolverBytes(run) - solverAtWarmup) / (double)measured.Length:F1} bytes per frame");
        Write($"frames of play (no new round): {play.Length}, of which {play.Count(i => bytes[i] > 0)} allocated, {play.Sum(i => bytes[i]) / (double)Math.Max(1, play.Length):F1} bytes per frame");
        Write($"frames that start a round: {roundFrames.Length}, largest {roundFrames.Select(i => times[i]).DefaultIfEmpty(0).Max():F3} ms, {roundFrames.Select(i => bytes[i]).DefaultIfEmpty(0).Average() / 1024.0:F0} KB each");
        Write($"speed: {frames / 60.0 / seconds:F1}x real time");
        if (firstShot >= 0)
        {
            Write($"first shot: frame {firstShot + 1}, {times[firstShot]:F3} ms");
        }
        // The slowest frames say what a hitch is made of: a round's start, its teardown, or a collection.
        foreach (var i in measured.OrderByDescending(i => times[i]).Take(5))
        {
            Write($"  slow frame {i + 1}: {times[i]:F3} ms, {bytes[i] / 1024.0:F0} KB{(starts[i] ? ", starts a round" : "")}{collections[i]}");
        }
        // Frames of play that allocated, by the bytes each took, most bytes in all first: a size that recurs is one
        // cause (a sweep pair, a popup), and the frames named find it in an --events run.
        foreach (var same in play.Where(i => bytes[i] > 0).GroupBy(i => bytes[i]).OrderByDescending(g => g.Key * g.Count()).Take(8))
        {
            var solver = same.Max(i => solverBytes[i]) == same.Min(i => solverBytes[i]) ? $"{solverBytes[same.First()]} B" : "varying";
            Write($"  frames of play allocating {same.Key} B ({solver} in the physics library): {same.Count()}, such as {string.Join(", ", same.Take(4).Select(i => i + 1))}");
        }
        // What the game itself allocated in frames of play, apart from the library: each recurring size is one cause.
        foreach (var same in play.Where(i => bytes[i] > solverBytes[i]).GroupBy(i => bytes[i] - solverBytes[i]).OrderByDescending(g => g.Key * g.Count()).Take(8))
        {
            Write($"  frames of play where the game allocated {same.Key} B: {same.Count()}, such as {string.Join(", ", same.Take(4).Select(i => i + 1))}");
        }
        foreach (var (type, samples) in sampler?.Top(25) ?? [])
        {
            Console.WriteLine($"  {samples,5} samples  {type}");
        }
    }

    // What the last collection was: a pause in a frame is told from the frame's own work by this.
    private static string Collection()
    {
        var info = GC.GetGCMemoryInfo(GCKind.Any);
        return FormattableString.Invariant(
            $", collects gen {info.Generation}, {info.PromotedBytes / 1024} KB promoted, paused {info.PauseDurations[0].TotalMilliseconds:F1} ms");
    }

    private static long SolverBytes(BattleRun run) => run.World.FindSystem<TankBattle.Engine.Physics.PhysicsWorld>()?.SolverAllocatedBytes ?? 0;

    private static void Write(FormattableString line) => Console.WriteLine(line.ToString(CultureInfo.InvariantCulture));

    private static double Percentile(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
