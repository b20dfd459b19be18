/*
 * Drives a navigation agent through a stepped world and checks where it goes, when it stops and
 * when it loses its path. The Agent helper registers a mesh with one wall, builds a matching
 * collider and returns an agent at Start, with or without a rigidbody. Tests then set a
 * destination, step the host and read the agent's transform and path state. The mesh plans the
 * route while the colliders stand physically in the way, so the two can be made to disagree on
 * purpose.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Navigation;
using TankBattle.Engine.Physics;
using TankBattle.Engine.Tests.Core;

namespace TankBattle.Engine.Tests.Navigation;

public class NavMeshAgentTests : WorldFixture
{
    // A wall across z 10..12 from the left edge to x 18; the way round is on the right.
    private static readonly NavRect Wall = new(0, 10, 18, 12);
    private static readonly Vector3 Start = new(4, 0, 4);
    private static readonly Vector3 Goal = new(4, 0, 20);

    /// <summary>
    /// The mesh has to be registered before a test calls SetDestination, which is refused without
    /// one. The mesh radius of 1.5 exceeds the hull's half width of 1, and even its half diagonal
    /// of about 1.41, so a planned route leaves the hull room beside the wall.
    /// </summary>
    private NavMeshAgent Agent(bool body, bool kinematic = false)
    {
        NavMeshRegistry.Current.Register(new NavMesh(NavFixtures.Area, [Wall], agentRadius: 1.5f));
        var wall = new GameObject("Wall");
        // Centre (9, 11) with size 18 by 2 covers x 0..18 and z 10..12, the same ground as Wall;
        // change both together or the mesh and the physics no longer agree.
        wall.Transform.Position = new Vector3(9, 0, 11);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(18, 6, 2);
        box.Center = new Vector3(0, 3, 0);

        var tank = new GameObject("Tank");
        tank.Transform.Position = Start;
        if (body)
        {
            var rb = tank.AddComponent<Rigidbody>();
            rb.FreezeRotation = true;
            rb.IsKinematic = kinematic;
            var hull = tank.AddComponent<BoxCollider>();
            hull.Size = new Vector3(2, 2, 2);
            hull.Center = new Vector3(0, 1, 0);
        }
        var agent = tank.AddComponent<NavMeshAgent>();
        agent.Speed = 8;
        agent.Acceleration = 16;
        agent.AngularSpeed = 720;
        agent.StoppingDistance = 1;
        return agent;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Drives_round_the_wall_and_stops_within_the_stopping_distance(bool body)
    {
        var agent = Agent(body);

        Assert.True(agent.SetDestination(Goal));
        Assert.False(agent.PathPending);
        Assert.True(agent.PathCorners.Count >= 3, "the path must bend round the wall's end");
        var lowestX = float.MaxValue;
        var crossed = Host.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            Assert.False(Wall.Contains(p.X, p.Z), $"drove into the wall at {p}");
            if (p.Z > Wall.MinZ && p.Z < Wall.MaxZ)
            {
                lowestX = MathF.Min(lowestX, p.X);
            }
            // Being near enough is not sufficient, since the agent may still be rolling; the speed
            // must also have died away before the final distance is measured.
            return agent.RemainingDistance <= agent.StoppingDistance + NavPathFollower.ArrivalTolerance && agent.Velocity.Length() < 1e-3f;
        }, 60 * 20);

        Assert.True(crossed, $"stuck at {agent.Transform.Position}");
        Assert.True(lowestX > Wall.MaxX, $"passed the wall's line at x {lowestX}, inside its end");
        var left = Vector3.Distance(agent.Transform.Position with { Y = 0 }, Goal);
        // With a stopping distance of 1 the agent must rest 0.5 to 1.1 from the goal, so both
        // overshooting and stopping short fail.
        Assert.InRange(left, 0.5f, agent.StoppingDistance + 0.1f);
        Assert.Equal(Start.Y, agent.Transform.Position.Y);
    }

    [Fact]
    public void An_agent_held_in_place_gives_up_its_path_instead_of_pushing_for_ever()
    {
        var agent = Agent(body: true);
        // The path is planned before the block exists and runs straight along z 4, which the block
        // covers with x 7..9 and z 0..10.
        Assert.True(agent.SetDestination(new Vector3(20, 0, 4)));
        // A heavy block the navigation mesh does not know about stands in the way, right across the arena's
        // lower half, so backing out and trying again at an angle never gets the agent past it.
        var block = new GameObject("Block");
        block.Transform.Position = new Vector3(8, 0, 5);
        var box = block.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 4, 10);
        box.Center = new Vector3(0, 2, 0);

        Assert.True(Host.RunUntil(() => !agent.HasPath, 60 * 5), "the agent kept pushing against the block");
        // The block's near face is at x 7, so the agent's centre must still be on the side it came
        // from.
        Assert.True(agent.Transform.Position.X < 7f);
    }

    [Fact]
    public void A_kinematic_body_holds_the_agent_until_it_is_dynamic_again()
    {
        var agent = Agent(body: true, kinematic: true);
        Assert.True(agent.SetDestination(Goal));

        Host.Run(30);

        Assert.Equal(Start, agent.Transform.Position);
        Assert.True(agent.HasPath);
        // The destination is not set again: the path kept while kinematic must be enough to get
        // the agent moving.
        agent.GetComponent<Rigidbody>()!.IsKinematic = false;
        Host.Run(30);
        Assert.NotEqual(Start, agent.Transform.Position);
    }

    [Fact]
    public void Without_a_mesh_no_destination_is_taken_and_a_new_mesh_drops_the_old_path()
    {
        var tank = new GameObject("Tank");
        var lone = tank.AddComponent<NavMeshAgent>();
        // This has to come before the Agent helper, which registers a mesh.
        Assert.False(lone.SetDestination(Goal));
        Assert.False(lone.HasPath);

        var agent = Agent(body: false);
        Assert.True(agent.SetDestination(Goal));
        // The new mesh has no walls, so Goal is still reachable on it; the path must go because
        // the mesh changed, not because the way is closed.
        NavMeshRegistry.Current.Register(new NavMesh(NavFixtures.Area, [], agentRadius: 1.5f));
        Host.Step();
        Host.Step();

        Assert.False(agent.HasPath);
    }
}
