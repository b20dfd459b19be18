namespace TankBattle.Engine.Navigation;

/// <summary>A* over a nav grid with 8-neighbour moves that never cut a blocked corner. Its buffers
/// are sized once for the grid and reused, so searches do not allocate.</summary>
internal sealed class GridPathFinder
{
    private const float Diagonal = 1.41421356f;

    // A hair of extra weight on the estimate settles ties towards the goal, which spares most of
    // the expansions on open ground; the path stays within a ten-thousandth of the shortest.
    private const float TieBreak = 1.0001f;

    // A step into a cell that hugs an obstacle costs up to this much more than one in the open, so paths keep
    // their comfortable clearance where there is room and still take a tight lane when it is the only way.
    private const float HugPenalty = 1f;

    private readonly NavGrid _grid;
    private readonly float[] _costFactor;
    private readonly int[] _offsets;
    private readonly float[] _stepCosts;
    private readonly Node[] _nodes;
    // Open cells as a binary heap on their keys; each open cell knows its slot, so a cheaper way
    // to it moves it up instead of adding it twice.
    private readonly int[] _heapCell;
    private readonly float[] _heapKey;
    private int _heapCount;
    private int _search;

    public GridPathFinder(NavGrid grid)
    {
        _grid = grid;
        _nodes = new Node[grid.CellCount];
        _heapCell = new int[grid.CellCount];
        _heapKey = new float[grid.CellCount];
        _costFactor = new float[grid.CellCount];
        for (var i = 0; i < grid.CellCount; i++)
        {
            _costFactor[i] = 1 + HugPenalty * grid.Crowding(i);
        }
        _offsets = new int[NavGrid.Moves.Length];
        _stepCosts = new float[NavGrid.Moves.Length];
        for (var k = 0; k < NavGrid.Moves.Length; k++)
        {
            var (dc, dr) = NavGrid.Moves[k];
            _offsets[k] = dr * grid.Columns + dc;
            _stepCosts[k] = dc != 0 && dr != 0 ? Diagonal : 1;
        }
    }

    /// <summary>Fills <paramref name="cells"/> with the cells from start to goal; false when the goal
    /// cannot be reached.</summary>
    public bool Search(int start, int goal, List<int> cells)
    {
        cells.Clear();
        NextSearch();
        _heapCount = 0;
        _nodes[start] = new Node { Cost = 0, Parent = -1, Seen = _search };
        MoveUp(start, 0, _heapCount++);
        int columns = _grid.Columns, goalCol = goal % columns, goalRow = goal / columns;
        while (_heapCount > 0)
        {
            var cell = Pop();
            ref var node = ref _nodes[cell];
            node.Closed = _search;
            if (cell == goal)
            {
                Trace(goal, cells);
                return true;
            }
            int col = cell % columns, row = cell / columns;
            var moves = _grid.AllowedMoves(cell);
            for (var k = 0; moves != 0; k++, moves >>= 1)
            {
                if ((moves & 1) == 0)
                {
                    continue;
                }
                var next = cell + _offsets[k];
                if (next != goal && _grid.IsBlocked(next))
                {
                    continue;
                }
                ref var neighbour = ref _nodes[next];
                var cost = node.Cost + _stepCosts[k] * _costFactor[next];
                var open = neighbour.Seen == _search;
                if (neighbour.Closed == _search || (open && cost >= neighbour.Cost))
                {
                    continue;
                }
                var (dc, dr) = NavGrid.Moves[k];
                var key = cost + TieBreak * Octile(Math.Abs(col + dc - goalCol), Math.Abs(row + dr - goalRow));
                neighbour.Cost = cost;
                neighbour.Parent = cell;
                neighbour.Seen = _search;
                MoveUp(next, key, open ? neighbour.Slot : _heapCount++);
            }
        }
        return false;
    }

    private static float Octile(int dc, int dr) => dc + dr + (Diagonal - 2) * Math.Min(dc, dr);

    private void NextSearch()
    {
        if (_search == int.MaxValue)
        {
            Array.Clear(_nodes);
            _search = 0;
        }
        _search++;
    }

    private void Trace(int goal, List<int> cells)
    {
        for (var cell = goal; cell >= 0; cell = _nodes[cell].Parent)
        {
            cells.Add(cell);
        }
        cells.Reverse();
    }

    /// <summary>Places the cell with the key at slot <paramref name="i"/> and lifts it to its place.</summary>
    private void MoveUp(int cell, float key, int i)
    {
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (_heapKey[parent] <= key)
            {
                break;
            }
            Place(_heapCell[parent], _heapKey[parent], i);
            i = parent;
        }
        Place(cell, key, i);
    }

    private int Pop()
    {
        var top = _heapCell[0];
        var lastCell = _heapCell[--_heapCount];
        var lastKey = _heapKey[_heapCount];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= _heapCount)
            {
                break;
            }
            if (child + 1 < _heapCount && _heapKey[child + 1] < _heapKey[child])
            {
                child++;
            }
            if (_heapKey[child] >= lastKey)
            {
                break;
            }
            Place(_heapCell[child], _heapKey[child], i);
            i = child;
        }
        Place(lastCell, lastKey, i);
        return top;
    }

    private void Place(int cell, float key, int slot)
    {
        _heapCell[slot] = cell;
        _heapKey[slot] = key;
        _nodes[cell].Slot = slot;
    }

    // Kept together so one search touches one cache line per cell.
    private struct Node
    {
        public float Cost;
        public int Parent;
        public int Seen;
        public int Closed;
        public int Slot;
    }
}
