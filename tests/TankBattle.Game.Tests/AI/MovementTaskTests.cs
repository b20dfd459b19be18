/*
 * Checks where FleeMove and WanderTowards send a tank's NavMeshAgent. The tests lay out a mesh,
 * run one task on a tank and step the host, then read the agent's destination or path rather than
 * waiting for the tank to arrive. The mesh and the physical walls are set up separately, so a test
 * that needs both must keep them in agreement.
 */
using System.Numerics;
using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Navigation;
using TankBattle.Game.AI;

namespace TankBattle.Game.Tests.AI;

public class MovementTaskTests : AiFixture
{
    private static readonly NavRect Arena = new(-30f, -30f, 30f, 30f);

    [Theory]
    [InlineData(90)]
    [InlineData(-90)]
    public void Fleeing_beside_a_wall_sidesteps_to_the_open_side(int firstSide)
    {
        // A thick wall on the left (-x): its grown margin puts a point 5 to the left beyond reach of the mesh.
        Mesh(Arena, new NavRect(-20f, -30f, -2.5f, 30f));
        // Centre -11.25 and width 17.5 span x = -20 to -2.5, the same strip that is cut from the
        // mesh.
        Wall(-11.25f, 0f, 17.5f, 60f);
        var tank = Tank("Enemy", Vector3.Zero, dynamic: true);
        var bullet = Bullet(new Vector3(0f, 0f, 20f), -Vector3.UnitZ);
        FleeMove? task = null;
        var tree = Run(tank, b => b.Variable(new SharedGameObject("Danger", bullet))
            .Do(task = new FleeMove { m_Danger = b.Bind<SharedGameObject>("Danger"), speed = 8f }));
        Assert.NotNull(task);
        // Set before the first tick. Both starting signs must end at -90, the open side: 90 has to
        // flip, -90 has to stay.
        task.m_FleeAngle = firstSide;

        Host.Step();

        Assert.Equal(BehaviorStatus.Running, tree.ExecutionStatus);
        var agent = tank.GetComponent<NavMeshAgent>();
        Assert.NotNull(agent);
        Assert.True(agent.HasPath);
        // The line from the bullet dips from its height to the tank's, so the sidestep is a shade under 5 across.
        Assert.InRange(agent.Destination.X, 4.95f, 5f);
        Assert.Equal(0f, agent.Destination.Z, 2);
        Assert.Equal(-90, task.m_FleeAngle);
    }

    [Fact]
    public void Fleeing_ends_when_the_danger_is_gone()
    {
        Mesh(Arena);
        var tank = Tank("Enemy", Vector3.Zero, dynamic: true);
        // Danger is declared without a value, which stands for a bullet that no longer exists.
        var tree = Run(tank, b => b.Variable(new SharedGameObject("Danger"))
            .Do(new FleeMove { m_Danger = b.Bind<SharedGameObject>("Danger") }));

        Host.Step();

        Assert.Equal(BehaviorStatus.Success, tree.ExecutionStatus);
        Assert.False(tank.GetComponent<NavMeshAgent>().Need().HasPath);
    }

    [Fact]
    public void A_target_nearer_than_the_arrive_distance_sends_the_tank_back_from_it()
    {
        Mesh(Arena);
        var tank = Tank("Enemy", Vector3.Zero, dynamic: true);
        var target = Tank("Player", new Vector3(0f, 0f, 6f));
        Run(tank, b => b.Variable(new SharedGameObject("Target", target))
            .Do(new WanderTowards { target = b.Bind<SharedGameObject>("Target"), arriveDistance = 10f }));

        Host.Step();

        var destination = tank.GetComponent<NavMeshAgent>().Need().Destination;
        Assert.Equal(0f, destination.X, 3);
        // The point lies 10 from the target on the tank's side: 6 - 10 = -4, behind the tank.
        Assert.Equal(-4f, destination.Z, 3);
    }

    [Fact]
    public void Wander_legs_that_all_land_off_the_mesh_keep_the_old_destination()
    {
        // The mesh corners are only about 8.5 from the tank, far short of the 40 unit legs.
        Mesh(new NavRect(-6f, -6f, 6f, 6f));
        var tank = Tank("Enemy", Vector3.Zero, dynamic: true);
        var agent = tank.AddComponent<NavMeshAgent>();
        var old = new Vector3(2f, 0f, 2f);
        Assert.True(agent.SetDestination(old));
        var tree = Run(tank, b => b.Do(new WanderTowards { arriveDistance = 5f, minWanderDistance = 40f, maxWanderDistance = 40f, targetRetries = 3 }));

        Host.Run(5);

        Assert.Equal(BehaviorStatus.Running, tree.ExecutionStatus);
        Assert.Equal(old, agent.Destination);
    }

    [Fact]
    public void Wander_legs_swerved_out_of_the_floor_plane_still_land_on_the_floor_below()
    {
        // Open ground all round: the only way a leg can miss is the height its three-dimensional swerve gives it.
        Mesh(new NavRect(-60f, -60f, 60f, 60f));
        var tank = Tank("Enemy", Vector3.Zero, dynamic: true);
        // Legs of 20 stay well inside the 60 unit half-width, and the low retry count keeps a
        // missed leg from being hidden by later tries.
        var task = new WanderTowards { minWanderDistance = 20f, maxWanderDistance = 20f, wanderRate = 2f, targetRetries = 1 };
        Run(tank, b => b.Do(task));
        Host.Step();

        // Called directly with no frames in between, so the tank stays near the origin for all 40
        // draws.
        var landed = Enumerable.Range(0, 40).Count(_ => task.TrySetTarget());

        Assert.Equal(40, landed);
        Assert.Equal(0f, tank.GetComponent<NavMeshAgent>().Need().PathCorners[^1].Y);
    }
}
