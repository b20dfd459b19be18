using TankBattle.Engine.Hosting;
using TankBattle.Engine.Physics;
using TankBattle.Game.Battle;
using TankBattle.Game.Launch;

namespace TankBattle.Game.Tests.Battle;

/// <summary>A battle in play makes no garbage once warm: shots, bounces, bullets blowing up and their sounds reuse
/// what earlier ones left. The physics library's own sweeps are counted apart (see
/// <see cref="PhysicsWorld.SolverAllocatedBytes"/>); everything else a frame allocates is a fault.</summary>
public sealed class FrameAllocationTests : IDisposable
{
    private const int WARM_FRAMES = 1800;
    private const int MEASURED_FRAMES = 600;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tb-alloc-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    // 12: three enemies that fire back, the bot shooting and bouncing bullets off the walls. The others bring other
    // kinds and numbers of enemies, whose busier moments (more bullets in flight, a dodge, a new bullet colour) must
    // find the lists, buffers and bullet colours they need already made.
    [Theory]
    [InlineData(12)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(20)]
    [InlineData(33)]
    public void A_warm_battle_frame_allocates_nothing_but_the_solver_sweeps(int mission)
    {
        using var world = GameLaunch.CreateWorld(new LaunchOptions { Headless = true, DataDir = _folder, Mission = mission, Autoplay = true, Seed = 1 });
        var host = new HeadlessHost(world);
        Assert.True(host.RunUntil(() => GameManager.INSTANCE?.m_PlayerTanks?[0]?.m_Shooting?.Enabled == true, 60 * 60), "the round never started");
        for (var i = 0; i < WARM_FRAMES; i++)
        {
            StepImmortal(host);
        }
        var physics = world.FindSystem<PhysicsWorld>()!;
        var bulletsBefore = ShotsFired();
        var solverBefore = physics.SolverAllocatedBytes;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MEASURED_FRAMES; i++)
        {
            StepImmortal(host);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before - (physics.SolverAllocatedBytes - solverBefore);
        var shots = ShotsFired() - bulletsBefore;

        Assert.True(shots > 5, $"only {shots} shots in the measured frames: the battle did not play");
        Assert.Equal(0, allocated);
    }

    private static int ShotsFired()
    {
        var count = 0;
        foreach (var tanks in Rosters())
        {
            foreach (var tank in tanks)
            {
                count += tank?.m_Shooting?.m_BulletIndex ?? 0;
            }
        }
        return count;
    }

    // Tanks are kept alive, so the round never ends and no tank blows up: those are once-a-round costs, not a frame's.
    // Written as plain loops over the rosters: the test's own code must not allocate in the frames it measures.
    private static void StepImmortal(HeadlessHost host)
    {
        Heal(GameManager.INSTANCE?.m_PlayerTanks);
        Heal(GameManager.INSTANCE?.m_EnemyTanks);
        host.Step();
    }

    private static void Heal(TankManager?[]? tanks)
    {
        if (tanks is null)
        {
            return;
        }
        foreach (var tank in tanks)
        {
            if (tank?.m_Health is { } health)
            {
                health.m_CurrentHealth = 1_000_000f;
            }
        }
    }

    private static TankManager?[][] Rosters() =>
        [GameManager.INSTANCE?.m_PlayerTanks ?? [], GameManager.INSTANCE?.m_EnemyTanks ?? []];
}
