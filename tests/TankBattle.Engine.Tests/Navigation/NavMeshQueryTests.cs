using System.Numerics;
using TankBattle.Engine.Navigation;
using static TankBattle.Engine.Tests.Navigation.NavFixtures;

namespace TankBattle.Engine.Tests.Navigation;

public class NavMeshQueryTests
{
    // One 4 x 4 block in the middle; with radius 1 the free ground starts at x 9 / 15 and z 9 / 15.
    private static readonly NavMesh Block = new(Area, [new NavRect(10, 10, 14, 14)], agentRadius: 1);

    [Theory]
    [InlineData(11.5f, 0f, 12f, 4f, true, 9f, 12f)]  // in the block: 2.5 to the nearest free edge
    [InlineData(11.5f, 0f, 12f, 2f, false, 0f, 0f)]
    [InlineData(10.5f, 0f, 12f, 2f, true, 9f, 12f)]  // in the wall's edge: out the near side
    [InlineData(12f, 0f, 14.5f, 2f, true, 12f, 15f)]
    [InlineData(5f, 0f, 5f, 0.1f, true, 5f, 5f)]     // already free: the point itself, on the floor
    [InlineData(5f, 1f, 5f, 2f, true, 5f, 5f)]
    [InlineData(5f, 1f, 5f, 0.5f, false, 0f, 0f)]   // height counts towards the distance
    [InlineData(-3f, 0f, 12f, 3f, false, 0f, 0f)]   // outside the arena: 3 to its edge, 1 more to free ground
    [InlineData(-3f, 0f, 12f, 5f, true, 1f, 12f)]
    public void SamplePositionFindsTheNearestFreePointWithinTheDistance(
        float x, float y, float z, float maxDistance, bool found, float hitX, float hitZ)
    {
        var point = new Vector3(x, y, z);

        Assert.Equal(found, Block.SamplePosition(point, maxDistance, out var hit));

        if (found)
        {
            Assert.True(Block.IsWalkable(hit));
            Assert.Equal(0, hit.Y);
            Assert.True(Vector3.Distance(point, hit) <= maxDistance);
            Assert.True(Vector3.Distance(P(hitX, hitZ), hit) <= Block.CellSize, $"hit {hit}");
        }
    }

    [Theory]
    [InlineData(2f, 12f, 22f, 12f, false)] // through the block
    [InlineData(2f, 8f, 22f, 8f, true)]    // along its free side
    [InlineData(2f, 9.5f, 22f, 9.5f, false)] // inside the grown margin
    [InlineData(2f, 2f, 22f, 22f, false)]  // diagonal through the block
    [InlineData(2f, 22f, 8f, 2f, true)]
    [InlineData(2f, 2f, 30f, 2f, false)]   // leaves the arena
    public void LineOfSightHoldsOnlyOverFreeGround(float x0, float z0, float x1, float z1, bool clear)
    {
        Assert.Equal(clear, Block.HasLineOfSight(P(x0, z0), P(x1, z1)));
        Assert.Equal(clear, Block.HasLineOfSight(P(x1, z1), P(x0, z0)));
    }

    [Fact]
    public void EverySpawnOfAMissionLikeArenaReachesThePlayersSpawn()
    {
        var (area, walls) = Pillars();
        var mesh = new NavMesh(area, walls, agentRadius: 1.75f);
        var player = P(6, 6);
        // Centres of 4-unit cells next to pillars and in the far corners.
        Vector3[] enemies = [P(86, 62), P(46, 30), P(26, 42), P(2, 62), P(78, 2)];

        Assert.Equal(1, mesh.RegionCount);
        Assert.All(enemies, e => Assert.True(mesh.AreConnected(e, player), $"{e} is cut off"));
        Assert.All(enemies, e => Assert.Equal(mesh.GetRegion(player), mesh.GetRegion(e)));
        Assert.Equal(-1, mesh.GetRegion(P(10, 10))); // inside a pillar
    }

    [Fact]
    public void PocketIsItsOwnRegion()
    {
        var mesh = new NavMesh(Area, Box, agentRadius: 1);

        Assert.Equal(2, mesh.RegionCount);
        Assert.NotEqual(mesh.GetRegion(P(2, 2)), mesh.GetRegion(P(12, 12)));
        Assert.True(mesh.AreConnected(P(12, 11), P(13, 13)));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 24f, 1f, 0.5f, "area")]
    [InlineData(0f, 0f, 24f, float.NaN, 1f, 0.5f, "area")]
    [InlineData(0f, 0f, 24f, 24f, -1f, 0.5f, "agentRadius")]
    [InlineData(0f, 0f, 24f, 24f, 1f, 0f, "cellSize")]
    [InlineData(0f, 0f, 24f, 24f, 1f, float.PositiveInfinity, "cellSize")]
    public void BadBuildSettingsAreRefusedByName(float minX, float minZ, float maxX, float maxZ, float radius, float cell, string parameter)
    {
        var error = Assert.ThrowsAny<ArgumentException>(() => new NavMesh(new NavRect(minX, minZ, maxX, maxZ), [], radius, cell));

        Assert.Equal(parameter, error.ParamName);
    }
}
