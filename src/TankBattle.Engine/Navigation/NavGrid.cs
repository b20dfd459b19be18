using System.Numerics;

namespace TankBattle.Engine.Navigation;

/// <summary>The walkable cells of a nav mesh: a cell is free when its centre keeps the agent's radius
/// clear of every obstacle and of the area's edge. Cells are indexed row by row (row = z).</summary>
internal sealed class NavGrid
{
    /// <summary>The eight moves between neighbouring cells; straight ones first.</summary>
    public static readonly (int Col, int Row)[] Moves =
    [
        (1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1),
    ];

    private readonly bool[] _walkable;
    private readonly int[] _region;
    private readonly byte[] _moves;
    // Distance from each cell's centre to the nearest obstacle or edge, known exactly up to the comfortable
    // clearance and capped there.
    private readonly float[] _clearance;
    // Cells a search must keep out of (round bodies parked in the way), marked with the current stamp.
    private readonly int[] _blocked;
    private int _stamp = 1;

    public NavGrid(NavRect area, IEnumerable<NavRect> obstacles, float agentRadius, float cellSize, float comfort = 0f)
    {
        OriginX = area.MinX;
        OriginZ = area.MinZ;
        CellSize = cellSize;
        Columns = Math.Max(1, (int)MathF.Ceiling(area.Width / cellSize - 1e-4f));
        Rows = Math.Max(1, (int)MathF.Ceiling(area.Depth / cellSize - 1e-4f));
        _walkable = new bool[Columns * Rows];
        _region = new int[Columns * Rows];
        _moves = new byte[Columns * Rows];
        _clearance = new float[Columns * Rows];
        _blocked = new int[Columns * Rows];
        AgentRadius = agentRadius;
        Comfort = agentRadius + comfort;
        MarkArea(area, agentRadius);
        foreach (var obstacle in obstacles)
        {
            MarkObstacle(obstacle, agentRadius);
        }
        FindMoves();
        RegionCount = LabelRegions();
    }

    public float OriginX { get; }
    public float OriginZ { get; }
    public float CellSize { get; }
    public int Columns { get; }
    public int Rows { get; }
    public int CellCount => _walkable.Length;
    public int RegionCount { get; }

    /// <summary>The clearance a path keeps from obstacles where there is room: the agent's radius and its comfort margin.</summary>
    public float Comfort { get; }

    /// <summary>Distance from the cell's centre to the nearest obstacle or edge, capped at <see cref="Comfort"/>.</summary>
    public float Clearance(int index) => _clearance[index];

    /// <summary>How far into the comfort margin a walkable cell lies: 0 with full clearance, 1 at the agent's radius.</summary>
    public float Crowding(int index) =>
        Comfort > AgentRadius && _walkable[index] ? Math.Clamp((Comfort - _clearance[index]) / (Comfort - AgentRadius), 0f, 1f) : 0f;

    /// <summary>The radius obstacles were grown by.</summary>
    public float AgentRadius { get; }

    public bool IsWalkable(int index) => _walkable[index];

    public bool IsWalkable(int col, int row) =>
        col >= 0 && row >= 0 && col < Columns && row < Rows && _walkable[row * Columns + col];

    /// <summary>Bit k is set when move k of <see cref="Moves"/> leads from the cell to a free one.</summary>
    public int AllowedMoves(int index) => _moves[index];

    /// <summary>Connected region of a cell, or -1 for a blocked one.</summary>
    public int RegionOf(int index) => _region[index];

    public float ToGridX(float x) => (x - OriginX) / CellSize;

    public float ToGridZ(float z) => (z - OriginZ) / CellSize;

    /// <summary>Index of the walkable cell holding the point, or -1.</summary>
    public int WalkableCellAt(float x, float z)
    {
        var col = (int)MathF.Floor(ToGridX(x));
        var row = (int)MathF.Floor(ToGridZ(z));
        return IsWalkable(col, row) ? row * Columns + col : -1;
    }

    public Vector3 Center(int index) =>
        new(OriginX + (index % Columns + 0.5f) * CellSize, 0, OriginZ + (index / Columns + 0.5f) * CellSize);

    /// <summary>True when the segment crosses only walkable cells; where it passes exactly through a
    /// cell corner both side cells must be free, the same rule that keeps paths from cutting corners.</summary>
    public bool LineOfSight(float x0, float z0, float x1, float z1, float minClearance = 0f)
    {
        float gx0 = ToGridX(x0), gz0 = ToGridZ(z0), gx1 = ToGridX(x1), gz1 = ToGridZ(z1);
        int col = (int)MathF.Floor(gx0), row = (int)MathF.Floor(gz0);
        int endCol = (int)MathF.Floor(gx1), endRow = (int)MathF.Floor(gz1);
        if (!IsClear(col, row, minClearance) || !IsClear(endCol, endRow, minClearance))
        {
            return false;
        }
        float dx = gx1 - gx0, dz = gz1 - gz0;
        int stepCol = Math.Sign(endCol - col), stepRow = Math.Sign(endRow - row);
        float deltaX = dx != 0 ? 1 / MathF.Abs(dx) : float.PositiveInfinity;
        float deltaZ = dz != 0 ? 1 / MathF.Abs(dz) : float.PositiveInfinity;
        float nextX = stepCol > 0 ? (col + 1 - gx0) * deltaX : stepCol < 0 ? (gx0 - col) * deltaX : float.PositiveInfinity;
        float nextZ = stepRow > 0 ? (row + 1 - gz0) * deltaZ : stepRow < 0 ? (gz0 - row) * deltaZ : float.PositiveInfinity;
        while (col != endCol || row != endRow)
        {
            // Stepping only towards the end cell keeps rounding from walking past it.
            var moveCol = col != endCol && (row == endRow || nextX <= nextZ + 1e-5f);
            var moveRow = row != endRow && (col == endCol || nextZ <= nextX + 1e-5f);
            if (moveCol && moveRow && (!IsClear(col + stepCol, row, minClearance) || !IsClear(col, row + stepRow, minClearance)))
            {
                return false;
            }
            if (moveCol)
            {
                col += stepCol;
                nextX += deltaX;
            }
            if (moveRow)
            {
                row += stepRow;
                nextZ += deltaZ;
            }
            if (!IsClear(col, row, minClearance))
            {
                return false;
            }
        }
        return true;
    }

    private bool IsClear(int col, int row, float minClearance) =>
        IsWalkable(col, row) && _clearance[row * Columns + col] >= minClearance && _blocked[row * Columns + col] != _stamp;

    /// <summary>True when the cell lies inside one of the bodies marked by <see cref="Block"/> since the last <see cref="Unblock"/>.</summary>
    public bool IsBlocked(int index) => _blocked[index] == _stamp;

    /// <summary>Keeps searches and sight lines out of the cells whose centres lie within the radius of the point,
    /// until <see cref="Unblock"/>; the cells <paramref name="keepA"/> and <paramref name="keepB"/> stay open.</summary>
    public void Block(float x, float z, float radius, int keepA, int keepB)
    {
        int colMin = Math.Max(0, (int)MathF.Floor(ToGridX(x - radius)));
        int colMax = Math.Min(Columns - 1, (int)MathF.Floor(ToGridX(x + radius)));
        int rowMin = Math.Max(0, (int)MathF.Floor(ToGridZ(z - radius)));
        int rowMax = Math.Min(Rows - 1, (int)MathF.Floor(ToGridZ(z + radius)));
        for (var row = rowMin; row <= rowMax; row++)
        {
            for (var col = colMin; col <= colMax; col++)
            {
                var i = row * Columns + col;
                var c = Center(i);
                if (i != keepA && i != keepB && (c.X - x) * (c.X - x) + (c.Z - z) * (c.Z - z) < radius * radius)
                {
                    _blocked[i] = _stamp;
                }
            }
        }
    }

    /// <summary>Opens every blocked cell again.</summary>
    public void Unblock()
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_blocked);
            _stamp = 1;
        }
    }

    /// <summary>The walkable cell whose square comes nearest to the ground point within the given
    /// horizontal reach, with the nearest point inside that square; -1 when there is none.</summary>
    public int NearestCell(float x, float z, float reach, out float hitX, out float hitZ)
    {
        hitX = x;
        hitZ = z;
        var own = WalkableCellAt(x, z);
        if (own >= 0)
        {
            return own;
        }
        int colMin = Math.Max(0, (int)MathF.Floor(ToGridX(x - reach)));
        int colMax = Math.Min(Columns - 1, (int)MathF.Floor(ToGridX(x + reach)));
        int rowMin = Math.Max(0, (int)MathF.Floor(ToGridZ(z - reach)));
        int rowMax = Math.Min(Rows - 1, (int)MathF.Floor(ToGridZ(z + reach)));
        // Keeps the answer strictly inside its cell, so it reads back as walkable.
        var inset = CellSize * 1e-3f;
        var best = -1;
        var bestSq = reach * reach;
        for (var row = rowMin; row <= rowMax; row++)
        {
            var cellZ = OriginZ + row * CellSize;
            var nearZ = Math.Clamp(z, cellZ + inset, cellZ + CellSize - inset);
            var dzSq = (z - nearZ) * (z - nearZ);
            if (dzSq > bestSq)
            {
                continue;
            }
            for (var col = colMin; col <= colMax; col++)
            {
                if (!_walkable[row * Columns + col])
                {
                    continue;
                }
                var cellX = OriginX + col * CellSize;
                var nearX = Math.Clamp(x, cellX + inset, cellX + CellSize - inset);
                var distSq = (x - nearX) * (x - nearX) + dzSq;
                if (distSq <= bestSq)
                {
                    bestSq = distSq;
                    best = row * Columns + col;
                    hitX = nearX;
                    hitZ = nearZ;
                }
            }
        }
        return best;
    }

    /// <summary>The cell of the given region nearest to a ground point.</summary>
    public int NearestCellInRegion(int region, float x, float z)
    {
        var best = -1;
        var bestSq = float.PositiveInfinity;
        for (var i = 0; i < _region.Length; i++)
        {
            if (_region[i] != region)
            {
                continue;
            }
            var c = Center(i);
            var distSq = (c.X - x) * (c.X - x) + (c.Z - z) * (c.Z - z);
            if (distSq < bestSq)
            {
                bestSq = distSq;
                best = i;
            }
        }
        return best;
    }

    private void MarkArea(NavRect area, float radius)
    {
        for (var i = 0; i < _walkable.Length; i++)
        {
            var c = Center(i);
            var edge = MathF.Min(MathF.Min(c.X - area.MinX, area.MaxX - c.X), MathF.Min(c.Z - area.MinZ, area.MaxZ - c.Z));
            _walkable[i] = edge >= radius;
            _clearance[i] = MathF.Min(edge, Comfort);
        }
    }

    private void MarkObstacle(NavRect obstacle, float radius)
    {
        var reach = MathF.Max(radius, Comfort);
        int colMin = Math.Max(0, (int)MathF.Floor(ToGridX(obstacle.MinX - reach)));
        int colMax = Math.Min(Columns - 1, (int)MathF.Floor(ToGridX(obstacle.MaxX + reach)));
        int rowMin = Math.Max(0, (int)MathF.Floor(ToGridZ(obstacle.MinZ - reach)));
        int rowMax = Math.Min(Rows - 1, (int)MathF.Floor(ToGridZ(obstacle.MaxZ + reach)));
        for (var row = rowMin; row <= rowMax; row++)
        {
            for (var col = colMin; col <= colMax; col++)
            {
                var i = row * Columns + col;
                var c = Center(i);
                var inside = obstacle.Contains(c.X, c.Z);
                var distance = inside ? 0f : obstacle.DistanceTo(c.X, c.Z);
                if (inside || distance < radius)
                {
                    _walkable[i] = false;
                }
                _clearance[i] = MathF.Min(_clearance[i], distance);
            }
        }
    }

    private void FindMoves()
    {
        for (var row = 0; row < Rows; row++)
        {
            for (var col = 0; col < Columns; col++)
            {
                if (!_walkable[row * Columns + col])
                {
                    continue;
                }
                var mask = 0;
                for (var k = 0; k < Moves.Length; k++)
                {
                    var (dc, dr) = Moves[k];
                    // A diagonal step needs both cells beside it free, so it never cuts a blocked corner.
                    if (IsWalkable(col + dc, row + dr) && IsWalkable(col + dc, row) && IsWalkable(col, row + dr))
                    {
                        mask |= 1 << k;
                    }
                }
                _moves[row * Columns + col] = (byte)mask;
            }
        }
    }

    private int LabelRegions()
    {
        Array.Fill(_region, -1);
        var queue = new int[_walkable.Length];
        var count = 0;
        for (var seed = 0; seed < _walkable.Length; seed++)
        {
            if (!_walkable[seed] || _region[seed] >= 0)
            {
                continue;
            }
            // Diagonal moves need both side cells free, so 4-neighbour flooding finds the same regions.
            int head = 0, tail = 0;
            queue[tail++] = seed;
            _region[seed] = count;
            while (head < tail)
            {
                var cell = queue[head++];
                int col = cell % Columns, row = cell / Columns;
                Visit(col - 1, row);
                Visit(col + 1, row);
                Visit(col, row - 1);
                Visit(col, row + 1);
            }
            count++;

            void Visit(int c, int r)
            {
                if (IsWalkable(c, r) && _region[r * Columns + c] < 0)
                {
                    _region[r * Columns + c] = count;
                    queue[tail++] = r * Columns + c;
                }
            }
        }
        return count;
    }
}
