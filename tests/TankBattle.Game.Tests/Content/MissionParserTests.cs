/*
 * Checks the mission text parser from header to merged walls, its error reports, and the
 * reachability search that works on parsed layouts. Test texts are written on one line with "|"
 * for each line break, and Lines expands them before they go to the parser through
 * MissionAssets.Parse. That helper supplies the file name missions/07.txt, which the error tests
 * expect at the start of each message.
 */
using System.Numerics;
using TankBattle.Game.Content.Missions;

namespace TankBattle.Game.Tests.Content;

public class MissionParserTests
{
    // A 7 x 5 grid: x = (col - 3) * 4, z = (2 - row) * 4.
    private const string FIXTURE =
        "name: Fixture|hint: Mind the gap.|facing: E2 left||" +
        "#######|" +
        "#1...2#|" +
        "#.###.#|" +
        "#..P..#|" +
        "#######|";

    /// <summary>
    /// Taking the newline as a parameter lets the same fixture prove that Windows and Unix line
    /// ends parse alike.
    /// </summary>
    private static string Lines(string text, string newline = "\n") => text.Replace("|", newline);

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void FixtureGivesHeaderSpawnsAndWorldPlaces(string newline)
    {
        var layout = MissionAssets.Parse(Lines(FIXTURE, newline));

        Assert.Equal(("Fixture", "Mind the gap.", 7, 5), (layout.Name, layout.Hint, layout.Cols, layout.Rows));
        // P stands at column 3, row 3, which gives x = (3 - 3) * 4 = 0 and z = (2 - 3) * 4 = -4.
        Assert.Equal(new Vector3(0, 0, -4), layout.Player.Position);
        Assert.Equal(0f, layout.Player.Heading);
        Assert.Equal(new[] { "SpawnEnemy1", "SpawnEnemy2" }, layout.Enemies.Select(e => e.Name));
        Assert.Equal(new[] { 1, 2 }, layout.Enemies.Select(e => e.Kind));
        Assert.Equal(new Vector3(-8, 0, 4), layout.Enemies[0].Position);
        Assert.Equal(new Vector3(8, 0, 4), layout.Enemies[1].Position);
        // E1 has no facing line, so it looks at the player: down and to the right.
        Assert.Equal(135f, layout.Enemies[0].Heading);
        // Headings turn clockwise from +Z in degrees, so "left" is 270 and points along -X. The
        // next check allows for rounding in the trigonometry.
        Assert.Equal(270f, layout.Enemies[1].Heading);
        Assert.True(Vector3.Distance(-Vector3.UnitX, layout.Enemies[1].Forward) < 1e-5f);
    }

    [Fact]
    public void AdjacentWallCellsMergeIntoLongRectangles()
    {
        var layout = MissionAssets.Parse(Lines(FIXTURE));

        MergedRects.AssertTiles(layout, layout.Walls, MissionCell.Wall);
        var run = Assert.Single(layout.Walls, w => w.Row == 2 && w.Col == 2);
        // Three cells of 4 units make a width of 12. The middle one is column 3, row 2, which is
        // the world origin.
        Assert.Equal((3, 1, 12f, 4f), (run.Cols, run.Rows, run.Width, run.Depth));
        Assert.Equal(Vector3.Zero, run.Center);
        // Top row, both sides (each running down to the floor row) and the rest of the bottom row.
        Assert.Equal(5, layout.Walls.Count);
        var left = Assert.Single(layout.Walls, w => w.Col == 0 && w.Row == 1);
        // The rectangle covers rows 1 to 4, so its centre is row 2.5 and z = (2 - 2.5) * 4 = -2.
        Assert.Equal((1, 4, new Vector3(-12, 0, -2)), (left.Cols, left.Rows, left.Center));
        Assert.Empty(layout.Barriers);
    }

    public static TheoryData<string, int, string> Malformed() => new()
    {
        { "name: A||#####|#P1x#|#####", 4, "unknown cell 'x' at column 4" },
        { "name: A||#####|#P19#|#####", 4, "unknown tank kind '9' at column 4 (enemy kinds are 1 to 8)" },
        { "name: A||#####|#P10#|#####", 4, "unknown tank kind '0' at column 4" },
        { "name: A||#####|#P1.#|####|#####", 5, "row is 4 cells wide, the first row (line 3) is 5" },
        { "name: A||#####|#.1.#|#####", 3, "no player spawn 'P' in the grid" },
        { "name: A||#####|#P1.#|#..P#|#####", 5, "second player spawn 'P' at column 4 (the first is line 4, column 2)" },
        { "name: A||#####|#P..#|#####", 3, "no enemy spawn in the grid" },
        { Grid(23, 1), 3, "grid is 23 x 1 cells inside the border, at most 22 x 16 fit" },
        { Grid(3, 17), 3, "grid is 3 x 17 cells inside the border, at most 22 x 16 fit" },
        { "name: A||#####|#P1..|#####", 4, "border is open at column 5" },
        { "name: A||##.##|#P1.#|#####", 3, "border is open at column 3" },
        { "name A||#####|#P1.#|#####", 1, "bad header line 'name A'" },
        { "title: A||#####|#P1.#|#####", 1, "unknown header key 'title'" },
        { "hint: B||#####|#P1.#|#####", 1, "missing 'name:' line in the header" },
        { "name: A|name: B||#####|#P1.#|#####", 2, "second 'name:' line (the first is line 1)" },
        { "name:||#####|#P1.#|#####", 1, "'name:' needs a value" },
        { "name: A|#####|#P1.#|#####", 2, "grid row inside the header (a blank line must separate the header from the grid)" },
        { "name: A|", 2, "no grid after the header" },
        { "name: A||#####|#P1.#|#####||#####", 7, "text after the grid (the grid ends at the blank line 6)" },
        { "name: A|facing: E2 down||#####|#P1.#|#####", 2, "'facing:' names E2 but the grid has only 1 enemy spawn" },
        { "name: A|facing: E1 north||#####|#P1.#|#####", 2, "unknown direction 'north'" },
        { "name: A|facing: X1 up||#####|#P1.#|#####", 2, "unknown spawn 'X1' in 'facing:'" },
        { "name: A|facing: down||#####|#P1.#|#####", 2, "'facing:' needs spawns and a direction" },
        { "name: A|facing: E1 up|facing: E1 down||#####|#P1.#|#####", 3, "second facing for E1 (the first is line 2)" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedMissionNamesFileLineAndProblem(string text, int line, string problem)
    {
        var error = Assert.Throws<MissionFormatException>(() => MissionAssets.Parse(Lines(text)));

        Assert.StartsWith($"missions/07.txt, line {line}: ", error.Message);
        // A partial match is enough, so a row may leave out the end of a long message, as the one
        // for tank kind 0 does.
        Assert.Contains(problem, error.Message);
        Assert.Equal(line, error.Line);
    }

    [Theory]
    [InlineData("#######|#2.=.P#|#######", false)]
    [InlineData("#######|#2...P#|#######", true)]
    [InlineData("#######|#2.#.P#|#######", false)]
    [InlineData("#######|#2=..P#|#.....#|#######", true)]
    public void ReachabilityStopsAtWallsAndBarriers(string grid, bool reaches)
    {
        // In the first and third grids the only row is blocked, by a barrier or a wall. The last
        // grid also has a barrier beside the enemy, but the open row below leads round it.
        var layout = MissionAssets.Parse(Lines("name: R||" + grid));

        Assert.Equal(reaches, MissionReachability.Connects(layout, layout.Enemies[0], layout.Player));
    }

    // A grid of the given inner size with the player and one enemy in the first inner row.
    private static string Grid(int innerCols, int innerRows)
    {
        string border = new('#', innerCols + 2);
        var rows = Enumerable.Range(0, innerRows)
            .Select(r => "#" + (r == 0 ? "P1" + new string('.', innerCols - 2) : new string('.', innerCols)) + "#");
        return "name: A||" + string.Join("|", rows.Prepend(border).Append(border));
    }
}
