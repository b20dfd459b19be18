using BenchmarkDotNet.Attributes;
using TankBattle.Engine.Core;
using TankBattle.Engine.Hosting;
using TankBattle.Game.Battle;
using TankBattle.Game.Content;
using TankBattle.Game.Setup;

namespace TankBattle.Bench;

/// <summary>
/// One headless frame of the busiest shipped mission (the last: eight enemies of every kind) in play, with every
/// enemy's three trees running, bullets flying and bouncing. The player's tank is made unbreakable so the round
/// never ends and each measured frame is a frame of play. Median and 95th percentile per frame; bytes per frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[Config(typeof(PercentileConfig))]
public class BattleFrameBenchmarks
{
    private World _world;
    private HeadlessHost _host;
    private string _folder;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tb-bench-battle-" + Guid.NewGuid().ToString("N"));
        _world = new World(new WorldOptions { Seed = 1, DataFolder = _folder, Headless = true });
        GameContent.Register(_world);
        _world.Scenes.LoadNow(GlobalDefines.SCENE_GAME);
        SetupManager.INSTANCE.m_Mission = GameContent.Missions.Count;
        _host = new HeadlessHost(_world);
        _host.RunUntil(() => GameManager.INSTANCE.m_PlayerTanks?[0]?.m_Shooting?.Enabled == true, 60 * 30);
        // Warm up: let the trees, paths and bullet pools settle.
        for (var i = 0; i < 600; i++)
        {
            KeepPlayerAlive();
            _host.Step();
        }
    }

    private static void KeepPlayerAlive()
    {
        var health = GameManager.INSTANCE.m_PlayerTanks[0].m_Health;
        health.m_CurrentHealth = 1_000_000f;
    }

    [Benchmark]
    public void BattleFrame()
    {
        KeepPlayerAlive();
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }
}
