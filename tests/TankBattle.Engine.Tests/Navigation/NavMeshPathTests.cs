using System.Numerics;
using TankBattle.Engine.Navigation;
using static TankBattle.Engine.Tests.Navigation.NavFixtures;

namespace TankBattle.Engine.Tests.Navigation;

public class NavMeshPathTests
{
    // A straight leg may clip the grown margin by at most half a cell's diagonal.
    private static readonly float CellSlack = NavMesh.DefaultCellSize * MathF.Sqrt(2) / 2;

    private readonly List<Vector3> _corners = [];

    [Fact]
    public void PathOutOfTheUGoesOverAnArmAndEndsOnTheDestination()
    {
        var mesh = new NavMesh(Area, UWall, agentRadius: 1);

        Assert.True(mesh.CalculatePath(P(12, 14), P(12, 2), _corners));

        Assert.Equal(P(12, 14), _corners[0]);
        Assert.Equal(P(12, 2), _corners[^1]);
        // Out past the arms' ends (z 18 plus the radius) and down the outside of one arm.
        Assert.Contains(_corners, c => c.Z >= 19 - CellSlack);
        Assert.Contains(_corners, c => c.X <= 5 + CellSlack || c.X >= 19 - CellSlack);
        Assert.All(_corners, c => Assert.Equal(0, c.Y));
    }

    public static TheoryData<string, float, float, float, float, int> SmoothCases => new()
    {
        // Ends plus one bend per corner of wall passed; a grid staircase would give dozens.
        { "u", 12, 14, 12, 2, 6 },
        { "diagonal", 14, 10, 10, 14, 5 },
        { "pillars", 2, 2, 86, 62, 14 },
        { "pillars", 2, 62, 86, 2, 14 },
        { "pillars", 30, 2, 30, 62, 2 },
        { "pillars", 2, 30, 86, 34, 4 },
    };

    [Theory]
    [MemberData(nameof(SmoothCases))]
    public void SmoothedPathsHaveFewCornersAndEveryLegIsDrivable(string fixture, float x0, float z0, float x1, float z1, int maxCorners)
    {
        var (area, walls) = Fixture(fixture);
        var mesh = new NavMesh(area, walls, agentRadius: fixture == "diagonal" ? 0 : 1.5f);

        Assert.True(mesh.CalculatePath(P(x0, z0), P(x1, z1), _corners));

        Assert.InRange(_corners.Count, 2, maxCorners);
        for (var i = 1; i < _corners.Count; i++)
        {
            Assert.True(mesh.HasLineOfSight(_corners[i - 1], _corners[i]), $"leg {i} crosses a wall");
        }
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(2f)]
    public void GrownRadiusKeepsThePathClearOfWalls(float radius)
    {
        var mesh = new NavMesh(Area, UWall, radius);

        Assert.True(mesh.CalculatePath(P(12, 14), P(12, 3), _corners));

        Assert.True(Clearance(_corners, UWall) >= radius - CellSlack, $"clearance {Clearance(_corners, UWall)}");
    }

    [Theory]
    [InlineData(4f, 1f, true)]
    [InlineData(4f, 1.75f, true)] // a tank of radius 1.75 still fits through one mission cell
    [InlineData(3f, 2f, false)]
    [InlineData(2f, 0.5f, true)]
    [InlineData(2f, 1.25f, false)]
    public void GapLetsThroughOnlyAgentsThatFit(float gap, float radius, bool passes)
    {
        var mesh = new NavMesh(Area, Gap(gap), radius);

        Assert.Equal(passes, mesh.CalculatePath(P(12, 4), P(12, 20), _corners));
        Assert.Equal(passes, mesh.AreConnected(P(12, 4), P(12, 20)));
        Assert.Equal(passes ? 1 : 2, mesh.RegionCount);
        if (!passes)
        {
            Assert.Empty(_corners);
        }
    }

    [Fact]
    public void EnclosedPocketHasNoPathButAPartialOneStopsOutsideItsWall()
    {
        var mesh = new NavMesh(Area, Box, agentRadius: 1);

        Assert.False(mesh.CalculatePath(P(2, 2), P(12, 12), _corners));
        Assert.Empty(_corners);
        Assert.False(mesh.AreConnected(P(2, 2), P(12, 12)));

        Assert.Equal(NavPathStatus.Partial, mesh.CalculatePath(P(2, 2), P(12, 12), _corners, allowPartial: true));
        var end = _corners[^1];
        Assert.True(mesh.GetRegion(end) == mesh.GetRegion(P(2, 2)));
        // The nearest reachable point hugs the box from outside: its wall plus the radius.
        Assert.InRange(Vector3.Distance(end, P(12, 12)), 5, 5 + CellSlack + NavMesh.DefaultCellSize);
    }

    [Fact]
    public void PathNeverSlipsThroughBlocksThatMeetAtACorner()
    {
        var mesh = new NavMesh(Area, Diagonal, agentRadius: 0);

        Assert.False(mesh.HasLineOfSight(P(14, 10), P(10, 14)));
        Assert.True(mesh.CalculatePath(P(14, 10), P(10, 14), _corners));

        // Around a block: at least the two sides of a 4-unit block instead of the 5.7 diagonal.
        Assert.True(Length(_corners) > 7.5f, $"length {Length(_corners)}");
    }

    [Theory]
    [InlineData(7.8f, 12f, true)]   // inside the grown margin of the U's arm: moved out first
    [InlineData(7f, 12f, false)]    // inside the wall itself, farther than the snap distance from free ground
    [InlineData(-0.3f, 12f, true)]  // just outside the arena's edge
    [InlineData(-5f, 12f, false)]
    public void PathEndsAreMovedOntoTheMeshOnlyWithinTheSnapDistance(float x, float z, bool found)
    {
        var mesh = new NavMesh(Area, UWall, agentRadius: 1);
        mesh.SnapDistance = 1.5f;

        Assert.Equal(found, mesh.CalculatePath(P(x, z), P(12, 2), _corners));
        if (found)
        {
            Assert.True(mesh.IsWalkable(_corners[0]));
            Assert.True(Vector3.Distance(_corners[0], P(x, z)) <= 1.5f);
        }
    }

    private static (NavRect Area, NavRect[] Walls) Fixture(string name) => name switch
    {
        "u" => (Area, UWall),
        "diagonal" => (Area, Diagonal),
        _ => Pillars(),
    };

    [Theory]
    [InlineData(8f, true)]   // a wide gap: the path swings round the body parked in it
    [InlineData(4f, false)]  // a gap the body fills: the path goes through as if it were not there
    public void PathsGoRoundParkedBodiesUnlessTheyCloseTheOnlyWay(float gap, bool round)
    {
        var mesh = new NavMesh(Area, Gap(gap), agentRadius: 1);
        var parked = P(12, 11);

        var status = mesh.CalculatePath(P(12, 2), P(12, 22), _corners, allowPartial: true, [parked], reach: 2.5f);

        Assert.Equal(NavPathStatus.Complete, status);
        var nearest = float.PositiveInfinity;
        for (var i = 1; i < _corners.Count; i++)
        {
            for (var t = 0f; t <= 1f; t += 0.01f)
            {
                nearest = MathF.Min(nearest, Vector3.Distance(Vector3.Lerp(_corners[i - 1], _corners[i], t), parked));
            }
        }
        Assert.Equal(round, nearest >= 2.5f - CellSlack);
        // The blocking is for that one query: the straight line is free again afterwards.
        Assert.True(mesh.HasLineOfSight(P(12, 8), P(12, 14)));
    }
}
