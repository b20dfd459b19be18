using System.Numerics;

namespace TankBattle.Game.Content.Missions;

/// <summary>One parsed mission: its grid, merged walls and barriers, and the spawn points.</summary>
public sealed class MissionLayout
{
    /// <summary>Side of one grid cell in world units.</summary>
    public const float CELL_SIZE = 4f;

    /// <summary>Largest playable area inside the border wall, in cells.</summary>
    public const int MAX_INNER_COLS = 22;

    /// <summary>Largest playable area inside the border wall, in cells.</summary>
    public const int MAX_INNER_ROWS = 16;

    private readonly MissionCell[,] m_Cells;

    internal MissionLayout(string fileName, string name, string hint, MissionCell[,] cells,
        MissionSpawn player, IReadOnlyList<MissionSpawn> enemies)
    {
        FileName = fileName;
        Name = name;
        Hint = hint;
        m_Cells = cells;
        Player = player;
        Enemies = enemies;
        Walls = Merge(MissionCell.Wall);
        Barriers = Merge(MissionCell.Barrier);
    }

    /// <summary>The file as named in messages, e.g. "missions/07.txt".</summary>
    public string FileName { get; }

    /// <summary>Title shown to the player.</summary>
    public string Name { get; }

    /// <summary>Hint shown before the first round, or "" when the mission has none.</summary>
    public string Hint { get; }

    /// <summary>Grid width in cells, border included.</summary>
    public int Cols => m_Cells.GetLength(1);

    /// <summary>Grid height in cells, border included.</summary>
    public int Rows => m_Cells.GetLength(0);

    /// <summary>World size along x of the whole grid, border included.</summary>
    public float Width => Cols * CELL_SIZE;

    /// <summary>World size along z of the whole grid, border included.</summary>
    public float Depth => Rows * CELL_SIZE;

    /// <summary>Wall cells merged into as few long rectangles as the greedy pass finds.</summary>
    public IReadOnlyList<MissionRect> Walls { get; }

    /// <summary>Low-barrier cells merged the same way.</summary>
    public IReadOnlyList<MissionRect> Barriers { get; }

    /// <summary>The player's spawn ("SpawnPlayer1").</summary>
    public MissionSpawn Player { get; }

    /// <summary>Enemy spawns in reading order ("SpawnEnemy1" first).</summary>
    public IReadOnlyList<MissionSpawn> Enemies { get; }

    /// <summary>The cell at a grid column and row (row 0 is the top of the screen).</summary>
    public MissionCell Cell(int col, int row) => m_Cells[row, col];

    /// <summary>Whether the column and row lie on the grid.</summary>
    public bool Contains(int col, int row) => col >= 0 && col < Cols && row >= 0 && row < Rows;

    /// <summary>World centre of a cell; fractional indices give points between cell centres.</summary>
    public Vector3 CellCenter(float col, float row) => CellCenter(Cols, Rows, col, row);

    /// <summary>World centre of a cell of a grid of the given size, centred on the origin.</summary>
    public static Vector3 CellCenter(int cols, int rows, float col, float row) =>
        new((col - (cols - 1) / 2f) * CELL_SIZE, 0f, ((rows - 1) / 2f - row) * CELL_SIZE);

    private IReadOnlyList<MissionRect> Merge(MissionCell kind) =>
        MissionMesher.Merge(m_Cells, kind)
            .Select(r => new MissionRect(r.Col, r.Row, r.Cols, r.Rows,
                CellCenter(r.Col + (r.Cols - 1) / 2f, r.Row + (r.Rows - 1) / 2f)))
            .ToArray();
}
