using BenchmarkDotNet.Attributes;
using TankBattle.Game.Battle;
using TankBattle.Game.Launch;

namespace TankBattle.Bench;

/// <summary>
/// The start-up path once the code is loaded: a world made as the command line makes it, up to the title
/// screen's first frame, and up to the first frame of mission 12's battle (through the loading scene).
/// </summary>
[MemoryDiagnoser]
public class StartupBenchmarks
{
    [Benchmark]
    public void ToTitleFirstFrame()
    {
        using var run = new BattleRun(new LaunchOptions());
        run.Host.Step();
    }

    [Benchmark]
    public void ToBattleFirstFrame()
    {
        using var run = new BattleRun(new LaunchOptions { Mission = 12 });
        run.Host.RunUntil(() => GameManager.INSTANCE is { } manager && manager.GameObject.World == run.World && manager.m_ArenaInstance is not null, 600);
    }
}
