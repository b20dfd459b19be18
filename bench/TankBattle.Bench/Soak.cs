using System.Diagnostics;
using System.Globalization;
using TankBattle.Engine.Core;
using TankBattle.Engine.Hosting;
using TankBattle.Game.Battle;
using TankBattle.Game.Content.Missions;
using TankBattle.Game.Content.Models;
using TankBattle.Game.Launch;
using TankBattle.Game.Setup;

namespace TankBattle.Bench;

/// <summary>
/// A long headless run of the game as the command line starts it, timing every frame: mean, p50, p99 and the
/// largest, bytes allocated per frame once warmed up, rounds started, and how many times faster than real time.
/// </summary>
/// <remarks>
/// <c>soak [--mission N] [--mission-file PATH] [--frames N] [--warmup N] [--debug SWITCHES] [--no-autoplay] [--seed N]</c>.
/// A mission file takes the place of mission N's arena (the last mission when no number is given), so a crowded
/// layout plays through the real battle loop.
/// </remarks>
public static class Soak
{
    public static int Run(string[] args)
    {
        var mission = 0;
        string file = null;
        var frames = 6000;
        var warmup = 600;
        string debug = null;
        var autoplay = true;
        var seed = 1;
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            switch (args[i])
            {
                case "--mission": mission = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--mission-file": file = Next(); break;
                case "--frames": frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--warmup": warmup = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--debug": debug = Next(); break;
                case "--no-autoplay": autoplay = false; break;
                case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                default:
                    Console.Error.WriteLine($"soak: unknown option '{args[i]}'");
                    return 2;
            }
        }
        var folder = Path.Combine(Path.GetTempPath(), "tb-soak-" + Guid.NewGuid().ToString("N"));
        try
        {
            return Play(mission, file, frames, warmup, debug, autoplay, seed, folder);
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
    }

    private static int Play(int mission, string file, int frames, int warmup, string debug, bool autoplay, int seed, string folder)
    {
        // Rounds are counted by their arenas, so no event text is written during the measured frames.
        var rounds = 0;
        GameObject arena = null;
        MissionLayout layout = file is null ? null : MissionParser.Parse(File.ReadAllText(file), Path.GetFileName(file));
        var number = mission > 0 ? mission : Game.Content.GameContent.Missions.Count;
        var options = new LaunchOptions { Headless = true, Mission = number, Autoplay = autoplay, Debug = debug, Seed = seed, DataDir = folder };
        var world = GameLaunch.CreateWorld(options, w =>
        {
            if (layout is not null)
            {
                w.Scenes.ActiveSceneChanged += (_, scene) =>
                {
                    if (scene.Name == GlobalDefines.SCENE_GAME)
                    {
                        GameManager.INSTANCE.m_LevelPrefabs[number] = ArenaBuilder.Build(layout, number);
                    }
                };
            }
        });
        try
        {
            var host = new HeadlessHost(world);
            host.FrameEnded += _ =>
            {
                var current = GameManager.INSTANCE?.m_ArenaInstance;
                if (current is not null && !ReferenceEquals(current, arena))
                {
                    arena = current;
                    rounds++;
                }
            };
            var times = new double[frames];
            var clock = new Stopwatch();
            long allocatedAtWarmup = 0;
            var gcAtWarmup = 0;
            var total = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                if (i == warmup)
                {
                    allocatedAtWarmup = GC.GetAllocatedBytesForCurrentThread();
                    gcAtWarmup = GC.CollectionCount(0);
                }
                clock.Restart();
                host.Step();
                times[i] = clock.Elapsed.TotalMilliseconds;
            }
            var seconds = total.Elapsed.TotalSeconds;
            var measured = Math.Max(1, frames - warmup);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmup;
            var all = times.ToArray();
            var steady = times.Skip(warmup).ToArray();
            Array.Sort(steady);
            var largestAt = Array.IndexOf(times, all.Max());
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"frames {frames} (warm-up {warmup}), rounds started {rounds}, scene {world.Scenes.Active.Name}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"after warm-up: mean {steady.Average():F3} ms, p50 {Percentile(steady, 0.5):F3}, p99 {Percentile(steady, 0.99):F3}, max {steady[^1]:F3}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"largest frame of the whole run: {all.Max():F3} ms at frame {largestAt + 1}; first frame {all[0]:F3} ms"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"allocated after warm-up: {allocated / (double)measured:F1} bytes per frame, gen-0 collections {GC.CollectionCount(0) - gcAtWarmup}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"speed: {frames / 60.0 / seconds:F1}x real time"));
            return 0;
        }
        finally
        {
            world.Dispose();
        }
    }

    private static double Percentile(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
