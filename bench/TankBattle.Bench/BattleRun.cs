using TankBattle.Engine.Core;
using TankBattle.Engine.Hosting;
using TankBattle.Game.Battle;
using TankBattle.Game.Launch;

namespace TankBattle.Bench;

/// <summary>A headless run of the game started as the command line starts it, in a data folder of its own.</summary>
public sealed class BattleRun : IDisposable
{
    /// <summary>The mission file with sixty-four enemies that ships beside the benchmarks.</summary>
    public static string CrowdFile => Path.Combine(AppContext.BaseDirectory, "Missions", "crowd-64.txt");

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tb-bench-" + Guid.NewGuid().ToString("N"));

    /// <summary>Starts a run; <paramref name="options"/> gets its data folder and headless mode here.</summary>
    public BattleRun(LaunchOptions options)
    {
        World = GameLaunch.CreateWorld(options with { Headless = true, DataDir = _folder });
        Host = new HeadlessHost(World);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    /// <summary>Runs until the battle's tanks take orders, then a further number of frames.</summary>
    public void RunIntoPlay(int extraFrames, bool immortal)
    {
        for (var i = 0; i < 60 * 60 && GameManager.INSTANCE?.m_PlayerTanks?[0]?.m_Shooting?.Enabled != true; i++)
        {
            Step(immortal);
        }
        for (var i = 0; i < extraFrames; i++)
        {
            Step(immortal);
        }
    }

    /// <summary>One frame; with <paramref name="immortal"/> every tank's health is topped up first, so the round never ends.</summary>
    public void Step(bool immortal)
    {
        if (immortal)
        {
            KeepEveryoneAlive();
        }
        Host.Step();
    }

    private static void KeepEveryoneAlive()
    {
        var manager = GameManager.INSTANCE;
        if (manager is null)
        {
            return;
        }
        Heal(manager.m_PlayerTanks);
        Heal(manager.m_EnemyTanks);
    }

    private static void Heal(TankManager?[]? tanks)
    {
        foreach (var tank in tanks ?? [])
        {
            if (tank?.m_Health is { } health)
            {
                health.m_CurrentHealth = 1_000_000f;
            }
        }
    }

    public void Dispose()
    {
        World.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }
}
