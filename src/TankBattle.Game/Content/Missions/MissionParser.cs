/*
 * Turns mission text into a checked layout and stops at the first fault. The header is read first
 * and moves the shared index to the blank line below it, where ReadRows picks up. The rows then
 * pass through ReadCells, CheckBorder and FindSpawns in that order, and the later steps rely on
 * the equal row widths the earlier ones established. Finally the header's facings are joined with
 * the spawns found in the grid. Each step reports through the Fail delegate, which adds the file
 * name.
 */
using System.Numerics;

namespace TankBattle.Game.Content.Missions;

/// <summary>Reads the text of one mission file into a <see cref="MissionLayout"/>.</summary>
public static class MissionParser
{
    private const int LAST_KIND = 8;

    /// <summary>
    /// Digits are left out on purpose of the lookup: a character that passes the checks in
    /// ReadCells but is absent here is an enemy spawn.
    /// </summary>
    private static readonly Dictionary<char, MissionCell> CELLS = new()
    {
        ['#'] = MissionCell.Wall,
        ['='] = MissionCell.Barrier,
        ['.'] = MissionCell.Floor,
        ['P'] = MissionCell.PlayerSpawn,
    };

    /// <summary>
    /// Keeps the 1-based file line beside the text, since a row's place in the grid differs from
    /// its line in the file.
    /// </summary>
    private readonly record struct Row(int Line, string Text);

    /// <summary>Parses a mission; <paramref name="fileName"/> names the file in error messages.</summary>
    /// <exception cref="MissionFormatException">The text is not a valid mission.</exception>
    public static MissionLayout Parse(string text, string fileName)
    {
        Exception Fail(int line, string problem) => new MissionFormatException(fileName, line, problem);

        // Trimming the end also removes the '\r' of Windows line ends and makes a line of spaces
        // empty, which lets ReadRows test for blank lines by length alone. Leading spaces stay and
        // are refused as unknown cells.
        string[] lines = text.Split('\n').Select(l => l.TrimEnd()).ToArray();
        int index = 0;
        var header = MissionHeader.Read(lines, ref index, Fail);
        var rows = ReadRows(lines, index, Fail);
        var cells = ReadCells(rows, Fail);
        CheckBorder(rows, Fail);

        var (playerCell, kinds) = FindSpawns(rows, cells, Fail);
        int cols = cells.GetLength(1), rowCount = cells.GetLength(0);
        // Keys are unique here, because the header refuses a second facing for the same spawn;
        // ToDictionary would throw otherwise.
        var headings = header.Facings.ToDictionary(f => f.Spawn, f => f);
        foreach (var facing in header.Facings)
        {
            // Enemies are numbered from 1 without gaps, so comparing with the count is enough:
            // with 3 enemies, E3 passes and E4 fails.
            if (facing.Spawn != "P" && int.Parse(facing.Spawn[1..]) > kinds.Count)
            {
                throw Fail(facing.Line, $"'facing:' names {facing.Spawn} but the grid has only " +
                    $"{kinds.Count} enemy spawn{(kinds.Count == 1 ? "" : "s")}");
            }
        }

        var playerAt = MissionLayout.CellCenter(cols, rowCount, playerCell.Col, playerCell.Row);
        float HeadingOf(string id, float fallback) => headings.TryGetValue(id, out var f) ? f.Heading : fallback;
        var player = new MissionSpawn("SpawnPlayer1", 1, 0, playerCell.Col, playerCell.Row, playerAt, HeadingOf("P", 0f));
        // Position in the list decides the identity: index 0 becomes SpawnEnemy1 and takes the
        // heading written for E1, or one towards the player if there is none.
        var enemies = kinds.Select((e, i) =>
        {
            var at = MissionLayout.CellCenter(cols, rowCount, e.Col, e.Row);
            return new MissionSpawn($"SpawnEnemy{i + 1}", i + 1, e.Kind, e.Col, e.Row, at,
                HeadingOf($"E{i + 1}", Towards(at, playerAt)));
        }).ToArray();
        return new MissionLayout(fileName, header.Name, header.Hint, cells, player, enemies);
    }

    /// <summary>
    /// Collects the one unbroken block of non-empty lines after the header. Blank lines may follow
    /// it, but any further text is an error, so a grid split by a stray blank line is not silently
    /// cut short.
    /// </summary>
    private static List<Row> ReadRows(string[] lines, int index, Func<int, string, Exception> fail)
    {
        while (index < lines.Length && lines[index].Length == 0)
            index++;
        var rows = new List<Row>();
        for (; index < lines.Length && lines[index].Length > 0; index++)
            rows.Add(new Row(index + 1, lines[index]));
        if (rows.Count == 0)
            throw fail(lines.Length, "no grid after the header");
        // The variable end holds the index of the blank line that closed the grid, for use in the
        // message while index moves on.
        for (int end = index; index < lines.Length; index++)
        {
            if (lines[index].Length > 0)
                throw fail(index + 1, $"text after the grid (the grid ends at the blank line {end + 1})");
        }
        return rows;
    }

    /// <summary>
    /// Characters are checked before the row's width, so a mistyped cell is reported by its column
    /// even if the row is also too long or short. The array is indexed [row, col].
    /// </summary>
    private static MissionCell[,] ReadCells(List<Row> rows, Func<int, string, Exception> fail)
    {
        int cols = rows[0].Text.Length;
        var cells = new MissionCell[rows.Count, cols];
        for (int r = 0; r < rows.Count; r++)
        {
            var (line, text) = rows[r];
            for (int c = 0; c < text.Length; c++)
            {
                char ch = text[c];
                if (char.IsAsciiDigit(ch) && (ch - '0' < 1 || ch - '0' > LAST_KIND))
                    throw fail(line, $"unknown tank kind '{ch}' at column {c + 1} (enemy kinds are 1 to {LAST_KIND})");
                if (!CELLS.ContainsKey(ch) && !char.IsAsciiDigit(ch))
                    throw fail(line, $"unknown cell '{ch}' at column {c + 1} (cells are {string.Join(" ", CELLS.Keys)} and 1 to {LAST_KIND})");
            }
            if (text.Length != cols)
                throw fail(line, $"row is {text.Length} cells wide, the first row (line {rows[0].Line}) is {cols}");
            for (int c = 0; c < cols; c++)
                cells[r, c] = CELLS.TryGetValue(text[c], out var cell) ? cell : MissionCell.EnemySpawn;
        }
        // The limit leaves out the border, one cell on each side, so the largest accepted grid is
        // 24 x 18 cells in all.
        int innerCols = cols - 2, innerRows = rows.Count - 2;
        if (innerCols > MissionLayout.MAX_INNER_COLS || innerRows > MissionLayout.MAX_INNER_ROWS)
        {
            throw fail(rows[0].Line, $"grid is {innerCols} x {innerRows} cells inside the border, " +
                $"at most {MissionLayout.MAX_INNER_COLS} x {MissionLayout.MAX_INNER_ROWS} fit");
        }
        return cells;
    }

    /// <summary>
    /// Requires '#' on the whole outer ring, which also keeps spawns and barriers off it. The last
    /// column is taken from each row's own text, equal to the grid's width after ReadCells.
    /// </summary>
    private static void CheckBorder(List<Row> rows, Func<int, string, Exception> fail)
    {
        for (int r = 0; r < rows.Count; r++)
        {
            var (line, text) = rows[r];
            bool edgeRow = r == 0 || r == rows.Count - 1;
            for (int c = 0; c < text.Length; c++)
            {
                bool edge = edgeRow || c == 0 || c == text.Length - 1;
                if (edge && text[c] != '#')
                    throw fail(line, $"border is open at column {c + 1} (the outer ring of the grid must be wall '#')");
            }
        }
    }

    /// <summary>
    /// Scans left to right, then top to bottom, and that order gives the enemies their numbers. The
    /// kind comes from the row's text, because the cell records only that an enemy starts there.
    /// Exactly one player and at least one enemy are required.
    /// </summary>
    private static ((int Col, int Row) Player, List<(int Col, int Row, int Kind)> Enemies) FindSpawns(
        List<Row> rows, MissionCell[,] cells, Func<int, string, Exception> fail)
    {
        (int Col, int Row)? player = null;
        var enemies = new List<(int Col, int Row, int Kind)>();
        for (int r = 0; r < rows.Count; r++)
        {
            for (int c = 0; c < rows[r].Text.Length; c++)
            {
                if (cells[r, c] == MissionCell.EnemySpawn)
                    enemies.Add((c, r, rows[r].Text[c] - '0'));
                if (cells[r, c] != MissionCell.PlayerSpawn)
                    continue;
                if (player is { } first)
                {
                    throw fail(rows[r].Line, $"second player spawn 'P' at column {c + 1} " +
                        $"(the first is line {rows[first.Row].Line}, column {first.Col + 1})");
                }
                player = (c, r);
            }
        }
        if (player == null)
            throw fail(rows[0].Line, "no player spawn 'P' in the grid");
        if (enemies.Count == 0)
            throw fail(rows[0].Line, $"no enemy spawn in the grid (digits 1 to {LAST_KIND})");
        return (player.Value, enemies);
    }

    // Enemies without a facing line look at the player, rounded to the nearest 45 degrees.
    private static float Towards(Vector3 from, Vector3 to)
    {
        // X goes first, so the angle is measured clockwise from +z, as headings are, and not from
        // the x axis.
        float degrees = MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;
        // Rounds to a multiple of 45 and lifts negative angles: a player 8 left and 8 down gives
        // -135, which becomes 225, or down-left.
        return ((MathF.Round(degrees / 45f) * 45f) % 360f + 360f) % 360f;
    }
}
