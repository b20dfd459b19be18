using System.Numerics;
using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Core;
using TankBattle.Game.AI;

namespace TankBattle.Game.Tests.AI;

public class AimRicochetTests : AiFixture
{
    private AimRicochet _task;

    private BehaviorTree Aim(GameObject shooter, GameObject target, bool restart = false) => Run(shooter, b =>
    {
        AimVariables(b, target);
        b.Do(_task = BindAim(b, new AimRicochet()));
    }, restart);

    /// <summary>Target straight ahead behind a block; a side wall at x = 12 offers a bounce.</summary>
    private (GameObject Shooter, GameObject Target) BlockedShot(int ricochets = 1)
    {
        var shooter = Tank("Enemy", Vector3.Zero);
        Shooting(shooter, bulletCount: 1, ricochets);
        var target = Tank("Player", new Vector3(0f, 0f, 30f));
        Wall(0f, 15f, 10f, 2f);
        Wall(12f, 15f, 2f, 50f);
        return (shooter, target);
    }

    [Fact]
    public void A_one_bounce_path_is_found_and_verified()
    {
        var (shooter, target) = BlockedShot();
        var tree = Aim(shooter, target);

        Assert.True(Host.RunUntil(() => tree.ExecutionStatus == BehaviorStatus.Success, 120));

        var forward = TurretForward(shooter);
        Assert.True(forward.X > 0.4f, $"the barrel should point at the wall on the right, got {forward}");
    }

    [Fact]
    public void A_path_that_first_meets_an_own_side_tank_is_rejected()
    {
        var (shooter, target) = BlockedShot();
        // Stands on every line from the shooter to the bouncing strip of the wall.
        Tank("Enemy", new Vector3(3.5f, 0f, 7.5f));
        var tree = Aim(shooter, target);

        Host.Run(30);

        Assert.Equal(BehaviorStatus.Running, tree.ExecutionStatus);
        Assert.Equal(Vector3.UnitZ, TurretForward(shooter));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_two_bounce_path_is_found_only_when_bullets_bounce_twice(int ricochets, bool found)
    {
        // Two 45 degree mirrors route a shot up, across and down, over a divider that hides the target.
        var shooter = Tank("Enemy", Vector3.Zero);
        Shooting(shooter, bulletCount: 1, ricochets);
        var target = Tank("Player", new Vector3(24f, 0f, 0f));
        Wall(12f, 2f, 2f, 24f);
        Wall(0f, 20f, 1f, 10f, yaw: 45f);
        Wall(24f, 20f, 1f, 10f, yaw: -45f);
        var tree = Aim(shooter, target);

        Host.Run(found ? 150 : 30);

        Assert.Equal(found ? BehaviorStatus.Success : BehaviorStatus.Running, tree.ExecutionStatus);
        // Either way the barrel ends up on the first mirror, straight ahead: found, it turned there; not found, it never moved.
        Assert.True(TurretForward(shooter).Z > 0.95f, $"barrel at {TurretForward(shooter)}");
        if (!found)
        {
            Assert.Equal(Vector3.UnitZ, TurretForward(shooter));
        }
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, -1)]
    public void Only_a_verified_bounced_success_flips_the_sweep_side(bool blocked, int sideAfter)
    {
        var (shooter, target) = BlockedShot();
        if (!blocked)
        {
            target.Transform.Position = new Vector3(-20f, 0f, 5f);
        }
        var tree = Aim(shooter, target);

        Assert.True(Host.RunUntil(() => tree.ExecutionStatus == BehaviorStatus.Success, 120));

        Assert.Equal(sideAfter, _task.m_RotationSide);
    }

    [Fact]
    public void After_a_verified_success_the_next_sweep_turns_the_other_way()
    {
        var (shooter, target) = BlockedShot();
        Wall(-12f, 15f, 2f, 50f);
        var tree = Aim(shooter, target);

        Assert.True(Host.RunUntil(() => tree.ExecutionStatus == BehaviorStatus.Success, 120));
        Assert.True(TurretForward(shooter).X > 0.4f, "the first sweep turns clockwise, to the right wall");
        Assert.Equal(-1, _task.m_RotationSide);

        // Face the block again, so the barrel's line no longer verifies the old bounce.
        shooter.Transform.Find("TankTurret").Rotation = Quaternion.Identity;
        tree.StartTree();
        Host.Step();
        Assert.Equal(BehaviorStatus.Running, tree.ExecutionStatus);
        Assert.True(Host.RunUntil(() => tree.ExecutionStatus == BehaviorStatus.Success, 240));

        Assert.True(TurretForward(shooter).X < -0.4f, "the second sweep turns anticlockwise, to the left wall");
        Assert.Equal(1, _task.m_RotationSide);
    }

    [Theory]
    [InlineData(2f, 1.8f, false)]   // every line back from the wall to the target passes within 2.5 units of the shooter: a bullet would clip it
    [InlineData(10f, 5f, true)]     // the same bounce for a target further aside comes back well clear
    public void A_bounce_that_comes_back_past_the_shooter_is_not_taken(float targetX, float blockEnd, bool taken)
    {
        var shooter = Tank("Enemy", Vector3.Zero);
        Wall(0f, 11f, 60f, 2f);                      // the wall behind the turret's line, face at z = 10
        var target = Tank("Player", new Vector3(targetX, 0f, -10f));
        Wall((blockEnd - 3f) / 2f, -3f, blockEnd + 3f, 1f); // a low wall from x = -3 covers the direct line, not the bounce
        var tree = Aim(shooter, target);
        Assert.Equal(taken, Host.RunUntil(() => tree.ExecutionStatus == BehaviorStatus.Success, 60 * 3));
    }
}
