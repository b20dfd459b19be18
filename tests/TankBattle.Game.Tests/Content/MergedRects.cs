/*
 * Lets mission tests verify merged walls and barriers without knowing the merge order: it counts
 * the rectangles over each cell, then looks for pairs that still share a full edge.
 */
using TankBattle.Game.Content.Missions;

namespace TankBattle.Game.Tests.Content;

/// <summary>Checks that merged rectangles tile exactly the cells of one kind and could not be merged further.</summary>
internal static class MergedRects
{
    internal static void AssertTiles(MissionLayout layout, IReadOnlyList<MissionRect> rects, MissionCell kind)
    {
        for (int row = 0; row < layout.Rows; row++)
        {
            for (int col = 0; col < layout.Cols; col++)
            {
                int covering = rects.Count(r => r.Contains(col, row));
                // Exactly one rectangle may cover a cell of this kind, which catches gaps and
                // overlaps alike. Other cells must have none.
                int expected = layout.Cell(col, row) == kind ? 1 : 0;
                Assert.True(covering == expected,
                    $"{layout.FileName}: cell ({col}, {row}) is {layout.Cell(col, row)} and lies in {covering} {kind} rectangles");
            }
        }
        foreach (var a in rects)
        {
            foreach (var b in rects)
            {
                // Only the right and lower neighbours are tested, because the loops visit each
                // pair in both orders.
                bool sideBySide = a.Row == b.Row && a.Rows == b.Rows && a.Col + a.Cols == b.Col;
                bool stacked = a.Col == b.Col && a.Cols == b.Cols && a.Row + a.Rows == b.Row;
                Assert.False(sideBySide || stacked, $"{layout.FileName}: {a} and {b} should be one rectangle");
            }
        }
    }
}
