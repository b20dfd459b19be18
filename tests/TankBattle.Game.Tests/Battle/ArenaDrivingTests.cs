using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Navigation;
using TankBattle.Engine.Physics;
using TankBattle.Game.Content.Models;

namespace TankBattle.Game.Tests.Battle;

/// <summary>A real tank (round body, drawn hull) driven by its navigation agent through a built arena.</summary>
public class ArenaDrivingTests : BattleFixture
{
    // Round the top end of a column of barriers, from its left side to its right.
    private const string BarrierEnd = """
        #########
        #.......#
        #.4.=...#
        #...=...#
        #...=...#
        #...=.P.#
        #########
        """;

    // Along a one-cell lane, down another and out: two right-angle turns inside lanes.
    private const string Lanes = """
        #########
        #4......#
        #######.#
        #.....#.#
        #.P...#.#
        #.......#
        #########
        """;

    public static TheoryData<string, int, int> Drives => new()
    {
        { BarrierEnd, 6, 2 },
        { Lanes, 1, 5 },
    };

    [Theory]
    [MemberData(nameof(Drives))]
    public void A_tank_drives_round_barrier_ends_and_through_lanes_without_touching_them(string grid, int col, int row)
    {
        StartBattle(1, grid);
        RunUntilPlaying();
        var tank = Enemy(0).m_Instance;
        var agent = tank.AddComponent<NavMeshAgent>();
        agent.Speed = 20f;
        agent.Acceleration = 40f;
        agent.AngularSpeed = 1080f;
        var layout = Game.Content.Missions.MissionParser.Parse("name: t\n\n" + grid.Trim(), "t.txt");
        var shift = Manager.m_Battle.Transform.Position;
        var goal = layout.CellCenter(col, row) + shift;
        Assert.True(agent.SetDestination(goal));

        var blocks = GameObject.Find("WallColliders").Need().Transform.Children.Concat(GameObject.Find("BarrierColliders").Need().Transform.Children)
            .Select(b => (b.Position, b.GetComponent<BoxCollider>().Need().Size)).ToList();
        var closest = float.PositiveInfinity;
        var arrived = Host.RunUntil(() =>
        {
            var p = tank.Transform.Position;
            foreach (var (centre, size) in blocks)
            {
                var dx = MathF.Max(0f, MathF.Abs(p.X - centre.X) - size.X / 2f);
                var dz = MathF.Max(0f, MathF.Abs(p.Z - centre.Z) - size.Z / 2f);
                closest = MathF.Min(closest, MathF.Sqrt(dx * dx + dz * dz));
            }
            return Vector3.Distance(p with { Y = 0f }, goal with { Y = 0f }) < 0.5f;
        }, 60 * 15);

        Assert.True(arrived, $"stopped at {tank.Transform.Position}, short of {goal}");
        // The hull is drawn inside the round body, so a body that never reaches a wall never shows over one.
        Assert.True(closest > TankModels.BODY_RADIUS - 0.05f, $"came within {closest} of a wall or barrier");
        Assert.Equal(0, Count("stuck"));
    }

    [Fact]
    public void Every_drawn_hull_fits_inside_the_round_body()
    {
        foreach (var style in TankModelStyle.All)
        {
            var fit = TankModels.HullFit(style);
            var halfWidth = style.HullWidth * fit / 2f;
            var halfLength = (style.HullLength + 0.2f) * fit / 2f;
            Assert.True(MathF.Sqrt(halfWidth * halfWidth + halfLength * halfLength) <= TankModels.BODY_RADIUS + TankModels.HULL_OVERHANG + 1e-4f, style.Name);
        }
    }
}
