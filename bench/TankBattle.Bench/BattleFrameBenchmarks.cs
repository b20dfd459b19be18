using BenchmarkDotNet.Attributes;
using TankBattle.Game.Launch;

namespace TankBattle.Bench;

/// <summary>
/// One headless frame of a battle in play with the self-playing bot driving the player's tank: 8 enemies (the
/// shipped mission with every colour) with bullets flying, or 64 (the crowd file) aiming and driving with firing
/// switched off. Every tank's health is topped up so the round never ends and each frame is one of play.
/// Median and 95th percentile per frame; bytes per frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[Config(typeof(PercentileConfig))]
public class BattleFrameBenchmarks
{
    /// <summary>The shipped mission with eight enemies, one of each kind.</summary>
    public const int EveryColourMission = 34;

    private BattleRun _run = null!;

    [Params(8, 64)]
    public int Enemies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var options = Enemies == 8
            ? new LaunchOptions { Mission = EveryColourMission, Autoplay = true }
            : new LaunchOptions { MissionFile = BattleRun.CrowdFile, Autoplay = true, Debug = "FIRE=off" };
        _run = new BattleRun(options);
        // Warm up: let the trees, paths and lists settle.
        _run.RunIntoPlay(600, immortal: true);
    }

    [Benchmark]
    public void BattleFrame() => _run.Step(immortal: true);

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();
}
