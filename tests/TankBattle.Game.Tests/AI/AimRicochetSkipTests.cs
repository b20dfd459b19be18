using System.Numerics;
using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Core;
using TankBattle.Game.AI;

namespace TankBattle.Game.Tests.AI;

/// <summary>The sweep that skips last legs which enter no box of the target's side aims exactly as the full search does.</summary>
public class AimRicochetSkipTests : AiFixture
{
    private const int Ticks = 40;

    public static TheoryData<int, int, int> Arenas => new()
    {
        // Seed of the random walls and tanks, bounces of the bullets, bullets of the shooter (the sweep's sense follows their index).
        { 1, 1, 1 }, { 2, 1, 2 }, { 3, 2, 1 }, { 4, 2, 3 }, { 5, 1, 1 }, { 6, 2, 2 }, { 7, 1, 3 }, { 8, 2, 1 },
    };

    [Theory]
    [MemberData(nameof(Arenas))]
    public void Every_update_turns_the_turret_and_answers_as_the_full_search(int seed, int ricochets, int bullets)
    {
        var random = new Random(seed);
        var (shooter, target) = Arena(random);
        var shooting = Shooting(shooter, bullets, ricochets);
        AimRicochet? task = null;
        var tree = Run(shooter, b =>
        {
            AimVariables(b, target);
            b.Do(task = BindAim(b, new AimRicochet()));
        }, restart: true);
        Host.Step();
        var turret = shooter.Transform.Find("TankTurret").Need();
        var fire = shooter.Transform.Find("TankFire").Need();
        var successes = 0;
        for (var tick = 0; tick < Ticks; tick++)
        {
            // Shots change the sweep's sense through the bullet index.
            shooting.m_BulletIndex = tick / 7;
            // Both searches start from the same placement, written back the same way.
            Assert.NotNull(task);
            var before = (turret.LocalRotation, fire.LocalRotation, fire.LocalPosition, task.m_RotationSide);

            (turret.LocalRotation, fire.LocalRotation, fire.LocalPosition, task.m_RotationSide) = before;
            task.SkipsLegsThatMissTheTarget = false;
            tree.Tick();
            var full = (tree.ExecutionStatus, turret.Rotation, fire.Rotation, fire.Position, task.m_RotationSide);

            (turret.LocalRotation, fire.LocalRotation, fire.LocalPosition, task.m_RotationSide) = before;
            task.SkipsLegsThatMissTheTarget = true;
            tree.Tick();
            var skipping = (tree.ExecutionStatus, turret.Rotation, fire.Rotation, fire.Position, task.m_RotationSide);

            Assert.Equal(full, skipping);
            successes += full.ExecutionStatus == BehaviorStatus.Success ? 1 : 0;
        }
        Assert.True(successes > 0 || turret.Rotation != Quaternion.Identity, "the fixture never gave the sweep anything to find");
    }

    /// <summary>A walled square with random blocks, the target, the shooter and two of the shooter's side in between.</summary>
    private (GameObject Shooter, GameObject Target) Arena(Random random)
    {
        float Next(float min, float max) => min + (float)random.NextDouble() * (max - min);
        Wall(0f, -32f, 66f, 2f);
        Wall(0f, 32f, 66f, 2f);
        Wall(-32f, 0f, 2f, 66f);
        Wall(32f, 0f, 2f, 66f);
        for (var i = 0; i < 6; i++)
        {
            Wall(Next(-20f, 20f), Next(-20f, 20f), Next(2f, 14f), Next(2f, 14f), Next(0f, 90f));
        }
        var shooter = Tank("Enemy", new Vector3(Next(-26f, -20f), 0f, Next(-26f, 26f)), new Vector3(Next(-1f, 1f), 0f, 1f));
        var target = Tank("Player", new Vector3(Next(20f, 26f), 0f, Next(-26f, 26f)));
        Tank("Enemy", new Vector3(Next(-10f, 10f), 0f, Next(-26f, 26f)));
        Tank("Enemy", new Vector3(Next(-10f, 10f), 0f, Next(-26f, 26f)));
        return (shooter, target);
    }
}
