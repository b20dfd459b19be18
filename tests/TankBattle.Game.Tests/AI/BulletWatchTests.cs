/*
 * Checks the two conditions that watch for bullets. DetectBullets fills one shared list with the
 * tagged objects in flight and another with those near the tank; DetectDanger picks from a bullet
 * list the one whose line meets the tank. The tests bind a task to shared variables, step the host
 * so the tree ticks, then read the results back through the task's own fields.
 */
using System.Numerics;
using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Core;
using TankBattle.Game.AI;

namespace TankBattle.Game.Tests.AI;

public class BulletWatchTests : AiFixture
{
    private const float Radius = 10f;

    [Theory]
    [InlineData(Radius, false)]
    [InlineData(Radius - 0.01f, true)]
    public void A_bullet_is_collected_only_strictly_inside_the_radius(float distance, bool collected)
    {
        var tank = Tank("Enemy", Vector3.Zero);
        // At the bullet's height, so the three-dimensional distance is the one given.
        tank.Transform.Position = new Vector3(0f, 1.6f, 0f);
        var bullet = Bullet(new Vector3(distance, 0f, 0f), Vector3.UnitX);
        DetectBullets? task = null;
        var tree = Run(tank, b => b.Variable(new SharedGameObjectList("Bullets")).Variable(new SharedGameObjectList("Objects"))
            .Condition(task = new DetectBullets
            {
                m_Magnitude = Radius,
                m_ObjectTag = "Weapon",
                m_Objects = b.Bind<SharedGameObjectList>("Objects"),
                m_Bullets = b.Bind<SharedGameObjectList>("Bullets"),
            }));

        Host.Step();

        Assert.Equal(collected ? BehaviorStatus.Success : BehaviorStatus.Failure, tree.ExecutionStatus);
        Assert.NotNull(task);
        Assert.Equal(collected ? new[] { bullet } : [], task.m_Bullets.Value);
        // The list of tagged objects ignores the radius: the bullet at exactly 10 is in it
        // although the task failed.
        Assert.Equal(new[] { bullet }, task.m_Objects.Value);
    }

    [Fact]
    public void Each_run_watches_the_bullets_then_in_flight_in_the_same_list()
    {
        var tank = Tank("Enemy", Vector3.Zero);
        var first = Bullet(new Vector3(50f, 0f, 0f), Vector3.UnitX);
        DetectBullets? task = null;
        // With restart the finished tree runs again, so the later frames gather the bullets
        // afresh.
        Run(tank, b => b.Variable(new SharedGameObjectList("Bullets")).Variable(new SharedGameObjectList("Objects"))
            .Condition(task = new DetectBullets
            {
                m_Magnitude = Radius,
                m_ObjectTag = "Weapon",
                m_Objects = b.Bind<SharedGameObjectList>("Objects"),
                m_Bullets = b.Bind<SharedGameObjectList>("Bullets"),
            }), restart: true);
        Host.Step();
        Assert.NotNull(task);
        var watched = task.m_Objects.Value;
        Assert.Equal(new[] { first }, watched);

        EngineObject.Destroy(first);
        var second = Bullet(new Vector3(-50f, 0f, 0f), Vector3.UnitX);
        // A destroyed object lasts until its frame ends, so the second frame is the one sure to
        // see only the new bullet.
        Host.Run(2);

        Assert.Same(watched, task.m_Objects.Value);
        Assert.Equal(new[] { second }, watched);
    }

    /// <summary>
    /// The number is the index of the dangerous bullet, or -1 for none. In the first row bullet 1
    /// flies from x = 10 along -x into the tank at the origin, while bullet 0 stays at x = -10.
    /// </summary>
    public static TheoryData<Vector3[], int> Flights => new()
    {
        // Bullet positions then directions: one passing by, one heading at the tank.
        { [new(-10f, 0f, 10f), new(10f, 0f, 0f), Vector3.UnitZ, -Vector3.UnitX], 1 },
        { [new(-10f, 0f, 10f), new(10f, 0f, -10f), Vector3.UnitZ, Vector3.UnitZ], -1 },
        { [new(0f, 0f, 20f), new(0f, 0f, -20f), -Vector3.UnitZ, Vector3.UnitX], 0 },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void The_danger_is_a_bullet_whose_line_meets_the_tank(Vector3[] flights, int expected)
    {
        var tank = Tank("Enemy", Vector3.Zero);
        var bullets = new[] { Bullet(flights[0], flights[2]), Bullet(flights[1], flights[3]) };
        Wall(30f, 0f, 2f, 60f);
        DetectDanger? task = null;
        var tree = Run(tank, b =>
        {
            // Danger starts on a wrong bullet, so the task must overwrite it, or clear it when
            // neither bullet threatens.
            b.Variable(new SharedGameObjectList("Bullets")).Variable(new SharedGameObject("Danger", bullets[expected == 0 ? 1 : 0]));
            b.Condition(task = new DetectDanger { m_Bullets = b.Bind<SharedGameObjectList>("Bullets"), m_Danger = b.Bind<SharedGameObject>("Danger") });
        });
        Assert.NotNull(task);
        task.m_Bullets.Value.Need().AddRange(bullets);

        Host.Step();

        // Success comes even in the row without a danger; only the variable tells the cases apart.
        Assert.Equal(BehaviorStatus.Success, tree.ExecutionStatus);
        Assert.Same(expected < 0 ? null : bullets[expected], task.m_Danger.Value);
    }
}
