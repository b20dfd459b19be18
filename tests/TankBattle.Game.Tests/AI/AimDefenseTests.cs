using System.Numerics;
using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Core;
using TankBattle.Game.AI;

namespace TankBattle.Game.Tests.AI;

/// <summary>The defence tree's aim: a tank facing up turns its turret on a bullet coming at it, and says it may
/// fire only once its barrel's line meets that bullet before anything else.</summary>
public class AimDefenseTests : AiFixture
{
    private const float Distance = 20f;

    // Set by Aim, which each test calls first.
    private GameObject _tank = null!;
    private GameObject _bullet = null!;
    private BehaviorTree _tree = null!;

    /// <summary>A tank at the origin facing +z, a bullet <see cref="Distance"/> away at the given bearing (degrees
    /// clockwise from +z) flying straight at it, and the aim task running on the tank.</summary>
    private void Aim(float bearing)
    {
        _tank = Tank("Enemy", Vector3.Zero);
        var away = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, bearing * MathUtil.Deg2Rad));
        _bullet = Bullet(away * Distance, -away);
        _tree = Run(_tank, b => b.Variable(new SharedGameObject("Danger", _bullet)).Variable(new SharedFloat("Turret Turn", TurnRate))
            .Do(new AimDefense
            {
                m_TargetTag = "Weapon",
                m_TurretTurn = b.Bind<SharedFloat>("Turret Turn"),
                m_Danger = b.Bind<SharedGameObject>("Danger"),
            }));
    }

    private static float Bearing(Vector3 v) => MathF.Atan2(v.X, v.Z) * MathUtil.Rad2Deg;

    [Theory]
    [InlineData(0f)]
    [InlineData(60f)]
    [InlineData(-90f)]
    [InlineData(150f)]
    [InlineData(-150f)]
    [InlineData(180f)]    // straight behind: the turret must still start turning
    public void TheTurretTurnsOnTheBulletTheShortWayAndTheTaskSucceedsOnceTheBarrelMeetsIt(float bearing)
    {
        Aim(bearing);
        var limit = TurnRate * Frame * MathUtil.Rad2Deg;
        // The bullet's radius seen from the cannon: the barrel's line meets it this far off its centre.
        var reach = MathF.Asin(0.4f / (Distance - 3.3f)) * MathUtil.Rad2Deg + limit;
        var frames = 0;
        while (_tree.ExecutionStatus != BehaviorStatus.Success && frames++ < 200)
        {
            var before = TurretForward(_tank);
            Host.Step();
            var step = MathUtil.Angle(before, TurretForward(_tank));
            Assert.True(step <= limit + 1e-3f, $"turned {step} degrees in one frame, limit {limit}");
            Assert.True(_tree.ExecutionStatus == BehaviorStatus.Success || step > limit / 2f, $"frame {frames}: the turret stalled at {Bearing(TurretForward(_tank))}");
            // Never further round than the bullet: a turn the long way would pass through the other side.
            var off = Bearing(TurretForward(_tank));
            Assert.True(bearing >= 0f ? off >= -1e-3f : off <= 1e-3f || bearing == 180f, $"turned the long way through {off}");
        }

        Assert.Equal(BehaviorStatus.Success, _tree.ExecutionStatus);
        var toBullet = _bullet.Transform.Position - _tank.Transform.Find("TankTurret/TankCannon").Need().Position;
        Assert.InRange(MathUtil.Angle(TurretForward(_tank), toBullet with { Y = 0f }), 0f, reach);
        // The shot would leave from the cannon, along it.
        var fire = _tank.Transform.Find("TankFire");
        var cannon = _tank.Transform.Find("TankTurret/TankCannon");
        Assert.NotNull(fire);
        Assert.NotNull(cannon);
        Assert.Equal(cannon.Position, fire.Position);
        Assert.Equal(cannon.Forward, fire.Forward);
    }

    [Theory]
    [InlineData("Wall")]
    [InlineData("Enemy")]   // a tank of its own side
    [InlineData("Player")]
    public void ABulletBehindSomethingElseIsNeverReadyToFireOn(string blocker)
    {
        Aim(90f);
        if (blocker == "Wall")
        {
            Wall(10f, 0f, 2f, 10f);
        }
        else
        {
            Tank(blocker, new Vector3(10f, 0f, 0f));
        }

        Host.Run(120);

        Assert.Equal(BehaviorStatus.Running, _tree.ExecutionStatus);
    }

    [Fact]
    public void ADangerGoneFailsTheTask()
    {
        Aim(90f);
        Host.Run(5);
        Assert.Equal(BehaviorStatus.Running, _tree.ExecutionStatus);

        EngineObject.Destroy(_bullet);
        Host.Step(); // gone at the end of this frame
        var turret = TurretForward(_tank);
        Host.Run(2);

        Assert.Equal(BehaviorStatus.Failure, _tree.ExecutionStatus);
        Assert.Equal(turret, TurretForward(_tank));
    }
}
