using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using TankBattle.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using World = TankBattle.Engine.Core.World;

namespace TankBattle.Engine.Physics;

/// <summary>The physics of one world: a 2D solver in the ground plane, stepped every fixed step, with 3D-aware ray casts.</summary>
/// <remarks>
/// Each fixed step, after the behaviours' FixedUpdate: transform changes are carried into the solver, pending
/// moves start, the solver steps by the fixed delta, moving bodies' transforms follow, and then the contact and
/// trigger handlers of both objects are called for contacts that began or ended during the step.
/// Get it with <c>World.Current.GetSystem&lt;PhysicsWorld&gt;()</c>; <see cref="Physics"/> forwards to the current world's.
/// </remarks>
public sealed class PhysicsWorld : IWorldSystem
{
    private readonly AWorld _solver = new(AVector2.Zero);
    private readonly int[] _collidesWith = new int[LayerMask.LayerCount];
    private readonly ContactQueue _contacts = new();
    private readonly BodyRegistry _registry;
    private readonly RayQuery _rays;
    private readonly RayScene _nearest;

    /// <summary>Creates an empty physics world in which every layer collides with every other.</summary>
    public PhysicsWorld()
    {
        Array.Fill(_collidesWith, LayerMask.AllLayers);
        var contacts = _solver.ContactManager;
        contacts.BeginContact = _contacts.OnBegin;
        contacts.EndContact = _contacts.OnEnd;
        contacts.ContactFilter = HeightsOverlap;
        _registry = new BodyRegistry(_solver, _collidesWith);
        _rays = new RayQuery(contacts.BroadPhase);
        _nearest = new RayScene(_registry);
    }

    /// <summary>Whether rays report triggers when a query says <see cref="QueryTriggerInteraction.UseGlobal"/>.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Number of enabled colliders.</summary>
    public int ColliderCount => _registry.Colliders.Count;

    /// <summary>Bytes the solver library itself has allocated, on the stepping thread, since the world began: while
    /// stepping, and when a body is placed by hand. Its continuous collision makes a few small arrays for every pair
    /// it sweeps (a bullet, or a tank at a wall) in every step, and its broad phase grows its buffers the first time
    /// more pieces move at once than before; that is the library's own, out of this code's reach, and benchmarks and
    /// tests count it apart from the game's.</summary>
    public long SolverAllocatedBytes => _steppingBytes + _registry.LibraryAllocatedBytes;

    private long _steppingBytes;

    void IWorldSystem.FixedStep(World world) => Step(world, world.Clock.FixedDeltaTime);

    void IWorldSystem.Shutdown(World world) => _solver.Clear();

    /// <summary>The nearest collider the ray enters within <paramref name="maxDistance"/>; see <see cref="Physics.Raycast(Vector3, Vector3, out RaycastHit, float, int, QueryTriggerInteraction)"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        _registry.SyncTransforms();
        return _nearest.Nearest(origin, direction, maxDistance, layerMask, HitsTriggers(triggers), out hit);
    }

    /// <summary>Fills <paramref name="results"/> (emptied first) with the world bounds, a little widened, of every collider a ray can meet whose object carries the tag, on the masked layers.</summary>
    /// <remarks>A ray that enters none of these boxes cannot hit a collider with that tag, so a search can skip casts that could only end elsewhere.</remarks>
    public void TaggedBounds(string tag, List<Bounds> results, int layerMask = LayerMask.DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        _registry.SyncTransforms();
        _nearest.CollectBounds(tag, layerMask, results);
    }

    /// <summary>Every collider the ray enters, nearest first, in a new array.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CastAll(origin, direction, maxDistance, layerMask, triggers);
        var hits = _rays.Hits.ToArray();
        _rays.Release();
        return hits;
    }

    /// <summary>Fills <paramref name="results"/> with the nearest colliders the ray enters, nearest first; returns how many.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        CastAll(origin, direction, maxDistance, layerMask, triggers);
        var hits = _rays.Hits;
        var count = Math.Min(hits.Length, results.Length);
        hits[..count].CopyTo(results);
        _rays.Release();
        return count;
    }

    /// <summary>Makes contacts between two layers happen or not (rays are unaffected).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        SetBit(layerA, layerB, !ignore);
        SetBit(layerB, layerA, !ignore);
        _registry.RefreshFilters();
    }

    /// <summary>Whether contacts between two layers are switched off.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (_collidesWith[layerA] & (1 << layerB)) == 0;
    }

    internal void Register(Collider c) => _registry.Register(c);

    internal void Unregister(Collider c) => _registry.Unregister(c);

    internal void Rebuild(Collider c) => _registry.Rebuild(c);

    internal void Materials(Collider c) => _registry.Materials(c);

    internal void UpdateMass(Rigidbody rb) => _registry.UpdateMass(rb);

    internal void Enable(Rigidbody rb) => _registry.Enable(rb);

    internal void Disable(Rigidbody rb) => _registry.Disable(rb);

    internal void Forget(Rigidbody rb) => _registry.Forget(rb);

    /// <summary>One physics step of <paramref name="dt"/> seconds, with the handlers called at the end.</summary>
    internal void Step(World world, float dt)
    {
        _registry.SyncTransforms();
        _registry.RefreshLayers();
        _registry.BeginMoves(dt);
        _contacts.Recording = true;
        try
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            _solver.Step(dt);
            _steppingBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        finally
        {
            _contacts.Recording = false;
        }
        _registry.EndMoves();
        _registry.WriteBack();
        _contacts.Dispatch(world);
    }

    private void CastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        _registry.SyncTransforms();
        _rays.All(origin, direction, maxDistance, layerMask, HitsTriggers(triggers));
    }

    private bool HitsTriggers(QueryTriggerInteraction triggers) =>
        triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    private void SetBit(int row, int layer, bool on) =>
        _collidesWith[row] = on ? _collidesWith[row] | (1 << layer) : _collidesWith[row] & ~(1 << layer);

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerMask.LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"A layer is 0 to {LayerMask.LayerCount - 1}.");
        }
    }

    // Two pieces touch only where their height ranges overlap: level bullets fly over low barriers, and the floor's
    // top face (y = 0) never pushes what stands on it.
    // The margin absorbs rounding: a turned tank's base can read -2e-7, which must not count as sinking into the floor.
    private const float HeightMargin = 1e-3f;

    private static bool HeightsOverlap(Fixture a, Fixture b) =>
        a.Tag is Collider ca && b.Tag is Collider cb
        && ca.Shape.MinY < cb.Shape.MaxY - HeightMargin && cb.Shape.MinY < ca.Shape.MaxY - HeightMargin;
}
