using System.Numerics;
using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Navigation;
using TankBattle.Engine.Core;
using TankBattle.Game.AI;
using TankBattle.Game.Content;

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
        var fire = shooter.Transform.Find("TankFire");
        var cannon = shooter.Transform.Find("TankTurret/TankCannon");
        Assert.NotNull(fire);
        Assert.NotNull(cannon);
        Assert.Equal(cannon.Position, fire.Position);
        Assert.Equal(cannon.Forward, fire.Forward);
    }

    public static TheoryData<float, int, BehaviorStatus> WallsBehindTheTarget => new()
    {
        { 0f, 1, BehaviorStatus.Running },   // square behind the target: a miss comes straight back
        { 0f, 0, BehaviorStatus.Success },   // the same, but the bullet stops at the wall
        { 35f, 1, BehaviorStatus.Success },  // slanted: a miss flies off to the side
    };

    [Theory]
    [MemberData(nameof(WallsBehindTheTarget))]
    public void A_shot_whose_miss_would_bounce_back_into_the_tank_is_held(float yaw, int ricochets, BehaviorStatus expected)
    {
        var shooter = Tank("Enemy", Vector3.Zero, Vector3.UnitZ);
        Shooting(shooter, 5, ricochets);
        var target = Tank("Player", new Vector3(0f, 0f, 15f));
        Wall(0f, 26f, 30f, 2f, yaw).Layer = GameLayers.WALLS;
        var tree = Run(shooter, b =>
        {
            AimVariables(b, target);
            b.Do(BindAim(b, new Aim()));
        });

        Host.Run(30);

        Assert.Equal(expected, tree.ExecutionStatus);
    }

    public static TheoryData<float?, BehaviorStatus> RoutesAcrossTheMiss => new()
    {
        // where the tank is about to drive (x of a point 22 ahead), or nowhere; what the aim task does
        { null, BehaviorStatus.Success },    // standing: the slanted miss flies off to the side
        { 10f, BehaviorStatus.Success },     // driving away from where the miss flies
        { -10f, BehaviorStatus.Running },    // driving across where the miss flies: it would meet its own bullet
    };

    [Theory]
    [MemberData(nameof(RoutesAcrossTheMiss))]
    public void A_shot_whose_miss_crosses_the_way_the_tank_drives_is_held(float? destinationX, BehaviorStatus expected)
    {
        Mesh(new NavRect(-40f, -40f, 40f, 40f));
        // Facing away, so that the turret takes a while to come round.
        var shooter = Tank("Enemy", Vector3.Zero, -Vector3.UnitZ);
        Shooting(shooter, 5, 1);
        var target = Tank("Player", new Vector3(0f, 0f, 15f));
        Wall(0f, 26f, 30f, 2f, 35f).Layer = GameLayers.WALLS;
        var tree = Run(shooter, b =>
        {
            AimVariables(b, target);
            b.Do(BindAim(b, new Aim()));
        });
        Host.Step();
        // The agent comes with the movement task, after the aim task has found the tank's parts. Held still, it keeps its path.
        var agent = shooter.AddComponent<NavMeshAgent>();
        agent.Speed = 24f;
        agent.IsStopped = true;
        if (destinationX is { } x)
        {
            Assert.True(agent.SetDestination(new Vector3(x, 0f, 22f)));
        }

        Host.Run(120);

        Assert.Equal(expected, tree.ExecutionStatus);
    }

    [Fact]
    public void A_bouncing_kind_turns_off_the_straight_shot_it_will_not_fire()
    {
        var shooter = Tank("Enemy", Vector3.Zero, Vector3.UnitZ);
        Shooting(shooter, 5, 1);
        var target = Tank("Player", new Vector3(0f, 0f, 15f));
        Wall(0f, 26f, 30f, 2f).Layer = GameLayers.WALLS;
        var tree = Run(shooter, b =>
        {
            AimVariables(b, target);
            b.Do(BindAim(b, new AimRicochet()));
        });

        Assert.True(Host.RunUntil(() => tree.ExecutionStatus == BehaviorStatus.Success, 600), "no shot found");
        // Still on the target, but far enough off square that a miss flies back past the tank.
        Assert.InRange(MathUtil.Angle(TurretForward(shooter), Vector3.UnitZ), 2f, 7f);
    }

    private static Aim AimTask(bool ricochet) => ricochet ? new AimRicochet() : new Aim();

    public static TheoryData<bool, float> BehindTheTurret => new()
    {
        // the target in plain view, this many degrees off the turret's line: within the old blind cone behind it, and at its edge
        { false, 180f }, { false, 160f }, { false, 205f }, { true, 180f }, { true, 150f },
    };

    [Theory]
    [MemberData(nameof(BehindTheTurret))]
    public void A_target_behind_the_turret_is_seen_past_the_tanks_own_hull(bool ricochet, float degrees)
    {
        var shooter = Tank("Enemy", Vector3.Zero);
        var away = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad));
        var target = Tank("Player", away * 25f);
        var tree = Run(shooter, b =>
        {
            AimVariables(b, target);
            b.Do(BindAim(b, AimTask(ricochet)));
        });
        Assert.True(Host.RunUntil(() => tree.ExecutionStatus == BehaviorStatus.Success, 60 * 5), "the turret never came round");
    }

    public static TheoryData<bool, float, bool> BarrelInAWall => new()
    {
        // the barrel's tip is inside a wall just ahead; the target beyond that wall is not seen, one in the open behind is
        { false, 30f, false }, { true, 30f, false }, { false, -25f, true }, { true, -25f, true },
    };

    [Theory]
    [MemberData(nameof(BarrelInAWall))]
    public void A_barrel_pushed_into_a_wall_approves_no_line_through_it(bool ricochet, float targetZ, bool seen)
    {
        var shooter = Tank("Enemy", Vector3.Zero);
        Wall(0f, 3.5f, 12f, 2f); // the body ends at z = 2, the muzzle sits at 3.3 inside the wall
        var target = Tank("Player", new Vector3(0f, 0f, targetZ));
        var tree = Run(shooter, b =>
        {
            AimVariables(b, target);
            b.Do(BindAim(b, AimTask(ricochet)));
        });
        Assert.Equal(seen, Host.RunUntil(() => tree.ExecutionStatus == BehaviorStatus.Success, 60 * 5));
        if (seen)
        {
            Assert.True(Vector3.Dot(TurretForward(shooter), -Vector3.UnitZ) > 0.9f, "the turret did not turn to the target behind");
        }
    }

    [Theory]
    [InlineData(0.2f, false)]  // the line passes the corner closer than half a bullet: the bullet would clip it
    [InlineData(1f, true)]
    public void A_line_that_a_bullet_would_clip_on_a_corner_is_not_approved(float gap, bool approved)
    {
        var shooter = Tank("Enemy", Vector3.Zero);
        var target = Tank("Player", new Vector3(0f, 0f, 30f));
        Wall(-gap - 2f, 15f, 4f, 2f); // its right side runs gap units left of the line
        var tree = Run(shooter, b =>
        {
            AimVariables(b, target);
            b.Do(BindAim(b, new Aim()));
        });
        Assert.Equal(approved, Host.RunUntil(() => tree.ExecutionStatus == BehaviorStatus.Success, 60 * 2));
    }
}
