using System.Numerics;

namespace TankBattle.Engine.Navigation;

/// <summary>Where an agent of one radius can drive in an arena: a fine grid over the ground plane
/// with the obstacles grown by that radius, and path queries over it. Results lie on the floor
/// (y = 0). Queries reuse the mesh's buffers, so one mesh serves one thread.</summary>
public sealed class NavMesh
{
    /// <summary>Cell size used when none is given, in world units.</summary>
    public const float DefaultCellSize = 0.5f;

    // Cells crossed by a straightened leg may sit this much nearer to an obstacle than the chain's own cells:
    // a leg between two cell centres passes over cells whose centres lie a little off it.
    private const float ClearanceSlack = 0.3f;

    private readonly NavGrid _grid;
    private readonly GridPathFinder _finder;
    // Sized for a long path up front, so planning in play does not grow it.
    private readonly List<int> _cells = new(256);

    /// <summary>Builds the mesh for the walkable area and the obstacles (walls, low barriers) inside it. Paths keep
    /// <paramref name="comfort"/> more than the radius from obstacles where there is room for it.</summary>
    public NavMesh(NavRect area, IEnumerable<NavRect> obstacles, float agentRadius, float cellSize = DefaultCellSize, float comfort = 0f)
    {
        ArgumentNullException.ThrowIfNull(obstacles);
        if (!(area.Width > 0) || !(area.Depth > 0) || !float.IsFinite(area.Width) || !float.IsFinite(area.Depth))
        {
            throw new ArgumentException($"The walkable area must have a positive finite size, got {area}.", nameof(area));
        }
        if (!(agentRadius >= 0) || !float.IsFinite(agentRadius))
        {
            throw new ArgumentOutOfRangeException(nameof(agentRadius), agentRadius, "The agent radius must be zero or more.");
        }
        if (!(cellSize > 0) || !float.IsFinite(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be positive.");
        }
        if (!(comfort >= 0) || !float.IsFinite(comfort))
        {
            throw new ArgumentOutOfRangeException(nameof(comfort), comfort, "The comfort margin must be zero or more.");
        }
        Area = area;
        AgentRadius = agentRadius;
        SnapDistance = agentRadius + cellSize;
        _grid = new NavGrid(area, obstacles, agentRadius, cellSize, comfort);
        _finder = new GridPathFinder(_grid);
    }

    /// <summary>The walkable area the mesh was built over.</summary>
    public NavRect Area { get; }

    /// <summary>The radius the obstacles were grown by.</summary>
    public float AgentRadius { get; }

    /// <summary>Size of one grid cell in world units.</summary>
    public float CellSize => _grid.CellSize;

    /// <summary>Number of separate walkable regions (no path leads from one to another).</summary>
    public int RegionCount => _grid.RegionCount;

    /// <summary>How far the ends of a path query may be moved onto the mesh, in the ground plane;
    /// covers an agent that physics has nudged a little into the grown margin of a wall.</summary>
    public float SnapDistance { get; set; }

    /// <summary>Where the mesh's own origin lies in the world: the arena it was built for may be moved as a whole
    /// (the battle view shifts it), and every query follows. Zero by default.</summary>
    public Vector3 Origin { get; set; }

    /// <summary>True when the point's ground position lies on the mesh.</summary>
    public bool IsWalkable(Vector3 point)
    {
        point -= Origin;
        return _grid.WalkableCellAt(point.X, point.Z) >= 0;
    }

    /// <summary>Finds the walkable floor point nearest to <paramref name="point"/> within
    /// <paramref name="maxDistance"/> (measured in 3D, so the point's height counts).</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 hit)
    {
        hit = default;
        point -= Origin;
        var reachSq = maxDistance * maxDistance - point.Y * point.Y;
        if (!(maxDistance >= 0) || !(reachSq >= 0))
        {
            return false;
        }
        if (_grid.NearestCell(point.X, point.Z, MathF.Sqrt(reachSq), out var x, out var z) < 0)
        {
            return false;
        }
        hit = new Vector3(x, 0, z) + Origin;
        return true;
    }

    /// <summary>True when an agent can drive straight from one ground point to the other.</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to) => LocalLineOfSight(from - Origin, to - Origin);

    /// <summary>True when an agent can drive straight from one ground point to the other keeping as much room from
    /// obstacles as it has at both ends, up to its comfortable clearance: the test for taking a shortcut to a
    /// later corner without scraping the one between.</summary>
    public bool HasRoomyLineOfSight(Vector3 from, Vector3 to)
    {
        from -= Origin;
        to -= Origin;
        int a = _grid.WalkableCellAt(from.X, from.Z), b = _grid.WalkableCellAt(to.X, to.Z);
        if (a < 0 || b < 0)
        {
            return false;
        }
        var room = MathF.Min(_grid.Clearance(a), _grid.Clearance(b)) - ClearanceSlack;
        return _grid.LineOfSight(from.X, from.Z, to.X, to.Z, room);
    }

    /// <summary>The connected region holding the point, or -1 off the mesh.</summary>
    public int GetRegion(Vector3 point)
    {
        point -= Origin;
        var cell = _grid.WalkableCellAt(point.X, point.Z);
        return cell < 0 ? -1 : _grid.RegionOf(cell);
    }

    /// <summary>True when a path leads from one point to the other (ends snapped as for a path).</summary>
    public bool AreConnected(Vector3 a, Vector3 b) =>
        TrySnap(a - Origin, out _, out var cellA) && TrySnap(b - Origin, out _, out var cellB)
        && _grid.RegionOf(cellA) == _grid.RegionOf(cellB);

    /// <summary>Fills <paramref name="corners"/> with a complete path, start first and destination last;
    /// false (and no corners) when there is none.</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners) =>
        CalculatePath(from, to, corners, allowPartial: false) == NavPathStatus.Complete;

    /// <summary>Fills <paramref name="corners"/> with the path from start to destination, or, when
    /// <paramref name="allowPartial"/> is set and the destination is cut off, to the reachable point
    /// nearest to it. Both ends are first moved onto the mesh within <see cref="SnapDistance"/>.</summary>
    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners, bool allowPartial) =>
        CalculatePath(from, to, corners, allowPartial, ReadOnlySpan<Vector3>.Empty, 0f);

    /// <summary>As <see cref="CalculatePath(Vector3, Vector3, List{Vector3}, bool)"/>, keeping round the round bodies at
    /// <paramref name="bodies"/> (parked vehicles): the path stays <paramref name="reach"/> from their centres. When
    /// they close the only way, the path goes as if they were not there.</summary>
    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners, bool allowPartial, ReadOnlySpan<Vector3> bodies, float reach)
    {
        ArgumentNullException.ThrowIfNull(corners);
        var status = NavPathStatus.Invalid;
        if (!bodies.IsEmpty && TrySnap(from - Origin, out _, out var startCell) && TrySnap(to - Origin, out _, out var goalCell))
        {
            foreach (var body in bodies)
            {
                var local = body - Origin;
                _grid.Block(local.X, local.Z, reach, startCell, goalCell);
            }
            status = LocalPath(from - Origin, to - Origin, corners, allowPartial);
            _grid.Unblock();
        }
        if (status == NavPathStatus.Invalid)
        {
            status = LocalPath(from - Origin, to - Origin, corners, allowPartial);
        }
        for (var i = 0; i < corners.Count; i++)
        {
            corners[i] += Origin;
        }
        return status;
    }

    private NavPathStatus LocalPath(Vector3 from, Vector3 to, List<Vector3> corners, bool allowPartial)
    {
        corners.Clear();
        if (!TrySnap(from, out var start, out var startCell) || !TrySnap(to, out var goal, out var goalCell))
        {
            return NavPathStatus.Invalid;
        }
        var status = NavPathStatus.Complete;
        var region = _grid.RegionOf(startCell);
        if (_grid.RegionOf(goalCell) != region)
        {
            if (!allowPartial)
            {
                return NavPathStatus.Invalid;
            }
            goalCell = _grid.NearestCellInRegion(region, goal.X, goal.Z);
            goal = _grid.Center(goalCell);
            status = NavPathStatus.Partial;
        }
        corners.Add(start);
        if (!LocalLineOfSight(start, goal))
        {
            if (!_finder.Search(startCell, goalCell, _cells))
            {
                corners.Clear();
                return NavPathStatus.Invalid;
            }
            PullCorners(start, goal, corners);
        }
        corners.Add(goal);
        return status;
    }

    private bool LocalLineOfSight(Vector3 from, Vector3 to) => _grid.LineOfSight(from.X, from.Z, to.X, to.Z);

    private bool TrySnap(Vector3 point, out Vector3 snapped, out int cell)
    {
        cell = _grid.NearestCell(point.X, point.Z, SnapDistance, out var x, out var z);
        snapped = new Vector3(x, 0, z);
        return cell >= 0;
    }

    // Walks the cell chain and keeps a corner only where the straight line from the last corner would leave
    // the mesh or come nearer to an obstacle than the cells it replaces (up to the comfortable clearance), which
    // turns the grid's staircase into a few straight legs that round corners as widely as the chain did.
    // Neighbouring cells always see each other (no cut corners), so each new corner reaches the next point.
    private void PullCorners(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        var anchor = start;
        var keep = _grid.Clearance(_cells[0]);
        for (var i = 1; i < _cells.Count; i++)
        {
            var next = i == _cells.Count - 1 ? goal : _grid.Center(_cells[i]);
            var floor = MathF.Min(keep, _grid.Clearance(_cells[i]));
            if (!_grid.LineOfSight(anchor.X, anchor.Z, next.X, next.Z, floor - ClearanceSlack))
            {
                anchor = _grid.Center(_cells[i - 1]);
                corners.Add(anchor);
                floor = MathF.Min(_grid.Clearance(_cells[i - 1]), _grid.Clearance(_cells[i]));
            }
            keep = floor;
        }
    }
}
