using System.Numerics;

namespace TankBattle.Game.Content.Missions;

/// <summary>A rectangle of merged grid cells (walls or low barriers), in cells and in world units.</summary>
/// <param name="Col">Leftmost grid column covered.</param>
/// <param name="Row">Topmost grid row covered.</param>
/// <param name="Cols">Width in cells.</param>
/// <param name="Rows">Height in cells (grid rows, along -z).</param>
/// <param name="Center">World centre of the footprint, on the floor (y = 0).</param>
public sealed record MissionRect(int Col, int Row, int Cols, int Rows, Vector3 Center)
{
    /// <summary>World extent along x.</summary>
    public float Width => Cols * MissionLayout.CELL_SIZE;

    /// <summary>World extent along z.</summary>
    public float Depth => Rows * MissionLayout.CELL_SIZE;

    /// <summary>Whether the grid cell lies inside this rectangle.</summary>
    public bool Contains(int col, int row) =>
        col >= Col && col < Col + Cols && row >= Row && row < Row + Rows;

    public override string ToString() => $"{Cols}x{Rows} at ({Col}, {Row})";
}
