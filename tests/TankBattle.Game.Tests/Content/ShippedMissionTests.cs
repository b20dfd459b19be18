/*
 * Holds the shipped missions to the rules the game needs: numbering without gaps, a closed wall
 * around an arena of limited size, one player, known enemy kinds, and a way to the player for
 * enemies that drive. Most tests run once per mission, with numbers from MissionAssets, and look
 * the layout up in one shared catalog. The last test looks across the missions, at the order in
 * which kinds and barriers first appear.
 */
using TankBattle.Game.Content.Missions;

namespace TankBattle.Game.Tests.Content;

public class ShippedMissionTests
{
    // Kinds that drive (movement speed above 0): GRAY, TURQUOISE, YELLOW, RED, PURPLE, BLACK.
    // BROWN and GREEN stay where they spawn.
    private static readonly int[] MOBILE_KINDS = { 2, 3, 4, 5, 7, 8 };

    /// <summary>
    /// Loaded once for the class, so a folder that does not load fails all of these tests and not
    /// just one.
    /// </summary>
    private static readonly MissionCatalog CATALOG = MissionAssets.Load();

    [Fact]
    public void AtLeastTwelveMissionsLoadInOrder()
    {
        Assert.True(CATALOG.Count >= 12, $"only {CATALOG.Count} missions");
        Assert.Equal("missions/01.txt", CATALOG.Mission(1).FileName);
        // Two digits are expected in the name, so a catalog of 12 ends with missions/12.txt.
        Assert.Equal($"missions/{CATALOG.Count:00}.txt", CATALOG.Mission(CATALOG.Count).FileName);
    }

    [Theory]
    [MemberData(nameof(MissionAssets.Numbers), MemberType = typeof(MissionAssets))]
    public void MissionIsEnclosedAndFitsTheArena(int number)
    {
        var layout = CATALOG.Mission(number);
        // The limits apply to the inside of the arena, so the two border walls are taken off each
        // dimension.
        Assert.InRange(layout.Cols - 2, 1, MissionLayout.MAX_INNER_COLS);
        Assert.InRange(layout.Rows - 2, 1, MissionLayout.MAX_INNER_ROWS);
        for (int col = 0; col < layout.Cols; col++)
        {
            Assert.Equal(MissionCell.Wall, layout.Cell(col, 0));
            Assert.Equal(MissionCell.Wall, layout.Cell(col, layout.Rows - 1));
        }
        for (int row = 0; row < layout.Rows; row++)
        {
            Assert.Equal(MissionCell.Wall, layout.Cell(0, row));
            Assert.Equal(MissionCell.Wall, layout.Cell(layout.Cols - 1, row));
        }
    }

    [Theory]
    [MemberData(nameof(MissionAssets.Numbers), MemberType = typeof(MissionAssets))]
    public void MissionHasOnePlayerAndEnemiesOfEnemyKinds(int number)
    {
        var layout = CATALOG.Mission(number);
        Assert.Equal("SpawnPlayer1", layout.Player.Name);
        // Counts the spawn cells in the grid itself, because layout.Player names one player and
        // could not reveal a second cell.
        Assert.Single(Cells(layout), c => layout.Cell(c.Col, c.Row) == MissionCell.PlayerSpawn);
        Assert.NotEmpty(layout.Enemies);
        Assert.All(layout.Enemies, e => Assert.InRange(e.Kind, 1, 8));
        Assert.False(string.IsNullOrWhiteSpace(layout.Name));
    }

    [Theory]
    [MemberData(nameof(MissionAssets.Numbers), MemberType = typeof(MissionAssets))]
    public void EveryMovingEnemyCanDriveToThePlayer(int number)
    {
        var layout = CATALOG.Mission(number);
        // One search from the player's cell answers for every enemy at once. The result is indexed
        // row first, while layout.Cell takes the column first.
        var reached = MissionReachability.Reach(layout, layout.Player.Col, layout.Player.Row);
        foreach (var enemy in layout.Enemies.Where(e => MOBILE_KINDS.Contains(e.Kind)))
            Assert.True(reached[enemy.Row, enemy.Col], $"{layout.FileName}: {enemy} is cut off from the player");
    }

    [Theory]
    [MemberData(nameof(MissionAssets.Numbers), MemberType = typeof(MissionAssets))]
    public void WallsAndBarriersAreMergedExactly(int number)
    {
        var layout = CATALOG.Mission(number);
        // The merged rectangles are compared with the grid's cells, so that merging neither loses
        // a wall nor covers a cell of another type.
        MergedRects.AssertTiles(layout, layout.Walls, MissionCell.Wall);
        MergedRects.AssertTiles(layout, layout.Barriers, MissionCell.Barrier);
    }

    [Fact]
    public void KindsAndBarriersComeInOneByOne()
    {
        // Maps each kind to the first mission it appears in: every enemy is paired with its
        // mission's number, counted from 1, and the smallest number per kind is kept.
        var first = CATALOG.Missions
            .SelectMany((m, i) => m.Enemies.Select(e => (e.Kind, Number: i + 1)))
            .GroupBy(x => x.Kind)
            .ToDictionary(g => g.Key, g => g.Min(x => x.Number));
        Assert.Equal(new[] { 1 }, CATALOG.Mission(1).Enemies.Select(e => e.Kind));
        // Sorted by first mission, the kinds must read 1 to 8. Kinds that arrive in the same
        // mission are put in numeric order and pass, but kind 3 in mission 2 with kind 2 in
        // mission 3 would give 1, 3, 2 and fail.
        Assert.Equal(Enumerable.Range(1, 8), first.OrderBy(p => p.Value).ThenBy(p => p.Key).Select(p => p.Key));

        var withBarriers = CATALOG.Missions.Where(m => m.Barriers.Count > 0).Select(m => m.FileName);
        // As the missions are in order, this also says that missions 1 to 3 have no barriers, so
        // the hint checked next comes with the first ones.
        Assert.Equal("missions/04.txt", withBarriers.First());
        Assert.Contains("white walls", CATALOG.Mission(4).Hint);
    }

    /// <summary>
    /// Yields the positions row by row as column and row, the argument order that layout.Cell
    /// expects.
    /// </summary>
    private static IEnumerable<(int Col, int Row)> Cells(MissionLayout layout) =>
        from row in Enumerable.Range(0, layout.Rows)
        from col in Enumerable.Range(0, layout.Cols)
        select (col, row);
}
