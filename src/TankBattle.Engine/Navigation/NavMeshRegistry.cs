using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Navigation;

/// <summary>The world's navigation mesh: the arena registers the mesh it builds for a round, and agents and
/// movement tasks query it. One mesh at a time; registering another replaces it and agents drop paths planned on the old one.</summary>
public sealed class NavMeshRegistry : IWorldSystem
{
    /// <summary>The registry of the current world.</summary>
    public static NavMeshRegistry Current => World.Current.GetSystem<NavMeshRegistry>();

    private readonly List<NavMeshObstacle> _obstacles = [];
    private object? _builtFor;
    private NavMesh? _built;

    /// <summary>The enabled round bodies agents steer round.</summary>
    public IReadOnlyList<NavMeshObstacle> Obstacles => _obstacles;

    /// <summary>The mesh agents move on, or null before an arena has registered one.</summary>
    public NavMesh? Mesh { get; private set; }

    /// <summary>Makes <paramref name="mesh"/> the world's mesh.</summary>
    public void Register(NavMesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        Mesh = mesh;
    }

    /// <summary>The mesh last built for <paramref name="layout"/> in this world, or a new one from
    /// <paramref name="build"/>: a round restarting on the same arena reuses its mesh instead of building it again.
    /// Only the latest layout's mesh is kept, so a long run through many arenas holds one.</summary>
    public NavMesh MeshFor(object layout, Func<NavMesh> build)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(build);
        if (_building is { } pending)
        {
            _building = null;
            if (ReferenceEquals(pending.Layout, layout))
            {
                // Waits for it if it is not done yet; a failure comes out here as it would have from build().
                _built = pending.Mesh.GetAwaiter().GetResult();
                _builtFor = layout;
            }
        }
        if (!ReferenceEquals(_builtFor, layout) || _built is null)
        {
            _built = build();
            _builtFor = layout;
        }
        return _built;
    }

    /// <summary>Starts building the mesh for <paramref name="layout"/> on a worker thread, for the next
    /// <see cref="MeshFor"/> of that layout to take (waiting for it if need be). A mesh is made of the layout alone,
    /// so where it is built changes nothing in it; the frame that asks for it ahead is spared the building.</summary>
    public void BuildAhead(object layout, Func<NavMesh> build)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(build);
        if ((ReferenceEquals(_builtFor, layout) && _built is not null) || ReferenceEquals(_building?.Layout, layout))
        {
            return;
        }
        _building = (layout, Task.Run(build));
    }

    private (object Layout, Task<NavMesh> Mesh)? _building;

    /// <summary>Forgets the mesh (the arena was torn down).</summary>
    public void Clear() => Mesh = null;

    /// <summary>The walkable floor point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>
    /// on the current world's mesh; false when there is no mesh or no such point.</summary>
    public static bool SamplePosition(Vector3 point, float maxDistance, out Vector3 hit)
    {
        if (Current.Mesh is { } mesh)
        {
            return mesh.SamplePosition(point, maxDistance, out hit);
        }
        hit = default;
        return false;
    }

    internal void Add(NavMeshObstacle obstacle)
    {
        if (!_obstacles.Contains(obstacle))
        {
            _obstacles.Add(obstacle);
        }
    }

    internal void Remove(NavMeshObstacle obstacle) => _obstacles.Remove(obstacle);

    void IWorldSystem.Shutdown(World world)
    {
        Mesh = null;
        _built = null;
        _builtFor = null;
        _building = null;
        _obstacles.Clear();
    }
}
