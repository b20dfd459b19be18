/*
 * Checks the Aim task by running it in a behaviour tree on a tank: a hidden target leaves the
 * turret still, and a visible one is turned towards at a limited rate until the task succeeds.
 * AimVariables declares the tree's variables and BindAim ties the task to them by name; stepping
 * the host then advances the tree.
 */
using System.Numerics;
using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Core;
using TankBattle.Game.AI;

namespace TankBattle.Game.Tests.AI;

public class AimTests : AiFixture
{
    [Fact]
    public void A_wall_hiding_the_target_keeps_aiming_with_the_turret_still()
    {
        // Faces 90 degrees away from the target, so any turn towards it would show.
        var shooter = Tank("Enemy", Vector3.Zero, Vector3.UnitX);
        var target = Tank("Player", new Vector3(0f, 0f, 30f));
        Wall(0f, 15f, 10f, 2f);
        var tree = Run(shooter, b =>
        {
            AimVariables(b, target);
            b.Do(BindAim(b, new Aim()));
        });
        var before = TurretForward(shooter);

        Host.Run(30);

        Assert.Equal(BehaviorStatus.Running, tree.ExecutionStatus);
        Assert.Equal(before, TurretForward(shooter));
    }

    [Fact]
    public void The_turret_turns_by_at_most_rate_times_frame_time_until_the_barrel_meets_the_target()
    {
        var shooter = Tank("Enemy", Vector3.Zero);
        var target = Tank("Player", new Vector3(25f, 0f, 0f));
        var tree = Run(shooter, b =>
        {
            AimVariables(b, target);
            b.Do(BindAim(b, new Aim()));
        });
        // 2 radians per second over 1/60 second is about 1.91 degrees a frame, so a quarter turn
        // takes some 47 frames and the cap of 200 only stops a stuck tree.
        var limit = TurnRate * Frame * MathUtil.Rad2Deg;
        var turned = 0f;
        var frames = 0;

        while (tree.ExecutionStatus != BehaviorStatus.Success && frames++ < 200)
        {
            var before = TurretForward(shooter);
            Host.Step();
            var step = MathUtil.Angle(before, TurretForward(shooter));
            Assert.True(step <= limit + 1e-3f, $"turned {step} degrees in one frame, limit {limit}");
            Assert.True(tree.ExecutionStatus == BehaviorStatus.Success || step > 0f, "a visible target must be turned towards");
            turned += step;
        }

        Assert.Equal(BehaviorStatus.Success, tree.ExecutionStatus);
        // Success comes when the barrel line touches the target's body, a little short of the centre line.
        Assert.InRange(turned, 80f, 90f);
        // The fire point is a child of the tank, not of the turret, so it matches the cannon only
        // if it is moved along with the aim.
        var fire = shooter.Transform.Find("TankFire");
        var cannon = shooter.Transform.Find("TankTurret/TankCannon");
        Assert.Equal(cannon.Position, fire.Position);
        Assert.Equal(cannon.Forward, fire.Forward);
    }
}
