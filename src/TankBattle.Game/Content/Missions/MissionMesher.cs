/*
 * Covers the cells of one kind with rectangles that do not overlap, so that a long wall needs one
 * collider instead of one per cell. The scan runs in reading order, which makes the first free
 * cell it meets the top left corner of the next rectangle.
 */
namespace TankBattle.Game.Content.Missions;

/// <summary>Greedy meshing of equal cells into rectangles: first as far right as the run goes,
/// then down while the whole span below matches.</summary>
internal static class MissionMesher
{
    internal readonly record struct CellRect(int Col, int Row, int Cols, int Rows);

    internal static List<CellRect> Merge(MissionCell[,] cells, MissionCell kind)
    {
        int rows = cells.GetLength(0), cols = cells.GetLength(1);
        var taken = new bool[rows, cols];
        var rects = new List<CellRect>();
        bool Free(int c, int r) => cells[r, c] == kind && !taken[r, c];

        for (int row = 0; row < rows; row++)
        {
            for (int col = 0; col < cols; col++)
            {
                if (!Free(col, row))
                    continue;
                int width = 1;
                while (col + width < cols && Free(col + width, row))
                    width++;
                int height = 1;
                // The span below must match over its full width: under a run of 3, a row with only
                // 2 matching cells ends the growth.
                while (row + height < rows && Enumerable.Range(col, width).All(c => Free(c, row + height)))
                    height++;
                // Marked before the scan goes on, or the next cell of the run would start an
                // overlapping rectangle.
                for (int r = row; r < row + height; r++)
                    for (int c = col; c < col + width; c++)
                        taken[r, c] = true;
                rects.Add(new CellRect(col, row, width, height));
            }
        }
        return rects;
    }
}
