using System.Numerics;

namespace TankBattle.Engine.Physics;

/// <summary>Ray casts and collision settings of the current world's <see cref="PhysicsWorld"/>.</summary>
/// <remarks>
/// Rays are 3D: the direction need not be normalised and distances run along it. A collider is met only where
/// the ray's height lies inside the collider's height range, so a rising ray passes over a low barrier. A ray
/// that starts inside a collider or on its surface does not report that collider (a bounced ray may start on
/// the wall it left). Triggers are reported unless <see cref="QueriesHitTriggers"/> or the query says otherwise.
/// </remarks>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = LayerMask.DefaultRaycastLayers;

    /// <summary>Every layer.</summary>
    public const int AllLayers = LayerMask.AllLayers;

    /// <summary>The current world's physics.</summary>
    public static PhysicsWorld Current
    {
        get
        {
            var world = Core.World.Current;
            return world.PhysicsSystem ??= world.GetSystem<PhysicsWorld>();
        }
    }

    /// <summary>Whether rays report trigger colliders by default (true).</summary>
    public static bool QueriesHitTriggers
    {
        get => Current.QueriesHitTriggers;
        set => Current.QueriesHitTriggers = value;
    }

    /// <summary>The nearest collider the ray enters within <paramref name="maxDistance"/> on the masked layers.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Whether the ray enters any collider within <paramref name="maxDistance"/> on the masked layers.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>The nearest collider a ray enters (a camera's pointer ray, for instance).</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider the ray enters, nearest first, in a new array.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.RaycastAll(origin, direction, maxDistance, layerMask, triggers);

    /// <summary>Every collider a ray enters, nearest first, in a new array.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, triggers);

    /// <summary>Fills <paramref name="results"/> with the nearest colliders the ray enters, nearest first; returns how many. Allocates nothing.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask, triggers);

    /// <summary>Fills <paramref name="results"/> with the widened world bounds of every raycastable collider whose object carries the tag; see <see cref="PhysicsWorld.TaggedBounds"/>.</summary>
    public static void TaggedBounds(string tag, List<Bounds> results, int layerMask = DefaultRaycastLayers) =>
        Current.TaggedBounds(tag, results, layerMask);

    /// <summary>Makes contacts between two layers happen or not, in the current world (rays are unaffected).</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => Current.IgnoreLayerCollision(layerA, layerB, ignore);

    /// <summary>Whether contacts between two layers are switched off in the current world.</summary>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => Current.GetIgnoreLayerCollision(layerA, layerB);
}
