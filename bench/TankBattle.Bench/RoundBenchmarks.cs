using BenchmarkDotNet.Attributes;
using TankBattle.Engine.Core;
using TankBattle.Game.Battle;
using TankBattle.Game.Launch;

namespace TankBattle.Bench;

/// <summary>
/// A round restart in the mission with every colour, asked for in play, up to the frame with the new arena (the
/// old round's teardown and the new one's arena and tanks land in that one frame), and the teardown alone: an arena of that mission
/// destroyed at the end of a frame.
/// </summary>
[MemoryDiagnoser]
public class RoundBenchmarks
{
    private BattleRun _run = null!;
    private GameObject _arena = null!;

    [GlobalSetup]
    public void Setup()
    {
        _run = new BattleRun(new LaunchOptions { Mission = BattleFrameBenchmarks.EveryColourMission, Autoplay = true });
        _run.RunIntoPlay(120, immortal: true);
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    [IterationSetup(Target = nameof(RoundRestart))]
    public void BackIntoPlay() => _run.RunIntoPlay(1, immortal: true);

    [Benchmark]
    [InvocationCount(1)]
    public void RoundRestart()
    {
        // The round loop notices the request in the next frame or the one after; it rebuilds in that frame.
        var manager = GameManager.INSTANCE;
        var before = manager.m_ArenaInstance;
        manager.RoundRestart(true);
        _run.Host.RunUntil(() => manager.m_ArenaInstance != before, 10);
    }

    [IterationSetup(Target = nameof(ArenaTeardown))]
    public void BuildArena()
    {
        var manager = GameManager.INSTANCE;
        _arena = EngineObject.Instantiate(manager.m_LevelPrefabs[manager.m_CurrentLevel].m_Arena);
        // The frame after the build lets the arena dress itself, as a round start does.
        _run.Host.Step();
    }

    [Benchmark]
    [InvocationCount(1)]
    public void ArenaTeardown()
    {
        EngineObject.Destroy(_arena);
        _run.Host.Step();
    }
}
