namespace TankBattle.Game.Content.Missions;

/// <summary>Which cells a tank can drive to: 4-neighbour flood fill over floor and spawn cells.</summary>
public static class MissionReachability
{
    private static readonly (int Col, int Row)[] NEIGHBOURS = { (1, 0), (-1, 0), (0, 1), (0, -1) };

    /// <summary>Whether a tank may stand on the cell (walls and low barriers block).</summary>
    public static bool IsWalkable(MissionCell cell) =>
        cell is MissionCell.Floor or MissionCell.PlayerSpawn or MissionCell.EnemySpawn;

    /// <summary>Cells reachable from the start cell, indexed [row, col]; all false if the start is blocked.</summary>
    public static bool[,] Reach(MissionLayout layout, int col, int row)
    {
        var reached = new bool[layout.Rows, layout.Cols];
        if (!layout.Contains(col, row) || !IsWalkable(layout.Cell(col, row)))
            return reached;
        var open = new Queue<(int Col, int Row)>();
        reached[row, col] = true;
        open.Enqueue((col, row));
        while (open.Count > 0)
        {
            var (c, r) = open.Dequeue();
            foreach (var (dc, dr) in NEIGHBOURS)
            {
                int nc = c + dc, nr = r + dr;
                if (layout.Contains(nc, nr) && !reached[nr, nc] && IsWalkable(layout.Cell(nc, nr)))
                {
                    reached[nr, nc] = true;
                    open.Enqueue((nc, nr));
                }
            }
        }
        return reached;
    }

    /// <summary>Whether a tank at one spawn can drive to the other.</summary>
    public static bool Connects(MissionLayout layout, MissionSpawn from, MissionSpawn to) =>
        Reach(layout, from.Col, from.Row)[to.Row, to.Col];
}
