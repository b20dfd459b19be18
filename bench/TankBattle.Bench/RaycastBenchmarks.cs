/*
 * Times three kinds of ray query against one fixed arena. Setup builds the world from boxes and
 * spheres, runs a few frames, and precomputes 512 origins and directions, so the benchmarks spend
 * their time on queries and not on preparing rays. Each benchmark loops over those shared arrays
 * and returns its hit count, which keeps the results in use. OperationsPerInvoke divides the
 * measured time by the ray count, so figures are per ray. Constant seeds make the rays repeat from
 * run to run.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using TankBattle.Engine.Core;
using TankBattle.Engine.Hosting;
using TankBattle.Engine.Physics;
using TankBattle.Game.Content;

namespace TankBattle.Bench;

/// <summary>
/// Ray casts in a full arena: 22 x 16 cells of 4 units inside a border wall, wall blocks merged into rectangles,
/// low barriers, nine tanks and twenty bullets. The rays are like the enemies' sight and sweep rays: from height 1,
/// rising one unit over the direct distance to a target.
/// </summary>
[MemoryDiagnoser]
public class RaycastBenchmarks
{
    private const int RayCount = 512;
    private const float Cell = 4f;

    // Merged wall rectangles in cells: column, row, width, depth (the border ring lies outside 0..22 x 0..16).
    private static readonly (int Col, int Row, int W, int D)[] Walls =
    {
        (-1, -1, 24, 1), (-1, 16, 24, 1), (-1, 0, 1, 16), (22, 0, 1, 16),
        (4, 3, 5, 1), (13, 3, 5, 1), (4, 12, 5, 1), (13, 12, 5, 1),
        (10, 6, 1, 4), (11, 6, 1, 4), (2, 7, 1, 2), (19, 7, 1, 2),
    };

    private static readonly (int Col, int Row)[] Barriers =
    {
        (7, 7), (7, 8), (14, 7), (14, 8), (3, 1), (18, 14), (10, 1), (11, 14),
    };

    private readonly Vector3[] _origins = new Vector3[RayCount];
    private readonly Vector3[] _directions = new Vector3[RayCount];
    /// <summary>
    /// Result buffer reused by each AllHitsNonAlloc query; only the returned count is used, not the
    /// contents.
    /// </summary>
    private readonly RaycastHit[] _hits = new RaycastHit[16];
    private World _world = null!;
    private int _mask;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 1, Headless = true, DataFolder = Path.Combine(Path.GetTempPath(), "tb-bench") });
        var host = new HeadlessHost(_world);
        // The centre lies half the thickness below zero, so the floor's top is at y = 0. It
        // reaches past the 88 x 64 arena and its border on every side.
        Box("Floor", new Vector3(44f, -0.05f, 32f), new Vector3(120f, 0.1f, 100f), GameLayers.FLOOR);
        foreach (var (col, row, w, d) in Walls)
        {
            Box("Wall", CellCenter(col, row, w, d, 3f), new Vector3(w * Cell, 6f, d * Cell), GameLayers.WALLS);
        }
        foreach (var (col, row) in Barriers)
        {
            // Barriers reach only y = 0.8, below the height of 1 where the sight rays start.
            Box("Barrier", CellCenter(col, row, 1, 1, 0.4f), new Vector3(Cell, 0.8f, Cell), GameLayers.BARRIERS);
        }
        var random = new Random(3);
        var tanks = new Vector3[9];
        for (var i = 0; i < tanks.Length; i++)
        {
            // Tanks stand 9 units apart in x, from 6 to 78, alternating between the z = 6 and z =
            // 58 sides, so many rays between them cross the middle of the arena.
            tanks[i] = new Vector3(6f + 9f * i, 0f, i % 2 == 0 ? 6f : 58f);
            Tank(tanks[i], (float)random.NextDouble() * MathF.Tau);
        }
        for (var i = 0; i < 20; i++)
        {
            Bullet(new Vector3(4f + 4f * i, 1.6f, 20f + 24f * (i % 2)));
        }
        host.Run(3);
        // Takes the player body layer out of the default raycast layers; only NearestHit uses this
        // mask.
        _mask = LayerMask.DefaultRaycastLayers & ~(1 << GameLayers.PLAYERS_BODY);
        for (var i = 0; i < RayCount; i++)
        {
            var from = tanks[i % tanks.Length];
            // Each full pass over the nine tanks moves the target one tank further on: i = 0 pairs
            // tank 0 with 1, and i = 9 pairs tank 0 with 2.
            var to = tanks[(i / tanks.Length + 1 + i) % tanks.Length];
            var delta = to - from;
            // In passes such as i = 72 to 80 the offset is a multiple of nine and a tank is paired
            // with itself. The zero delta is replaced by 30 units along x so the ray still has a
            // horizontal direction.
            if (delta.LengthSquared() < 1f)
            {
                delta = new Vector3(30f, 0f, 0f);
            }
            // Half the rays go straight at a target, the rest fan out like a ricochet sweep.
            var turn = i % 2 == 0 ? 0f : (float)random.NextDouble() * MathF.Tau;
            // Turning about the vertical axis keeps the horizontal length, so with Y set to 1
            // below, a ray starting at height 1 reaches height 2 at the target's distance.
            var flat = Vector3.Transform(delta with { Y = 0f }, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
            _origins[i] = new Vector3(from.X, 1f, from.Z);
            _directions[i] = new Vector3(flat.X, 1f, flat.Z);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(OperationsPerInvoke = RayCount)]
    public int NearestHit()
    {
        var hits = 0;
        for (var i = 0; i < RayCount; i++)
        {
            if (Physics.Raycast(_origins[i], _directions[i], out _, 1000f, _mask))
            {
                hits++;
            }
        }
        return hits;
    }

    [Benchmark(OperationsPerInvoke = RayCount)]
    public int AllHitsNonAlloc()
    {
        var hits = 0;
        for (var i = 0; i < RayCount; i++)
        {
            // Lifts the origin to the bullets' spawn height and flattens the direction, giving
            // level rays. No distance or mask is passed, so the method's defaults apply.
            hits += Physics.RaycastNonAlloc(_origins[i] with { Y = 1.6f }, _directions[i] with { Y = 0f }, _hits);
        }
        return hits;
    }

    [Benchmark(OperationsPerInvoke = RayCount)]
    public int PointerRayToFloor()
    {
        var hits = 0;
        var floor = 1 << GameLayers.FLOOR;
        for (var i = 0; i < RayCount; i++)
        {
            // Casts from 80 units above the arena's centre to the floor point under each origin.
            // Origins are tank positions, so the 512 rays share nine distinct targets.
            var target = _origins[i] with { Y = 0f };
            if (Physics.Raycast(new Vector3(44f, 80f, 32f), target - new Vector3(44f, 80f, 32f), out _, 1000f, floor))
            {
                hits++;
            }
        }
        return hits;
    }

    /// <summary>
    /// Converts a cell rectangle to its world centre: column 4, row 3, 5 x 1 cells gives x = (4 +
    /// 2.5) * 4 = 26 and z = (3 + 0.5) * 4 = 14.
    /// </summary>
    private static Vector3 CellCenter(int col, int row, int w, int d, float y) => new((col + w / 2f) * Cell, y, (row + d / 2f) * Cell);

    private static void Box(string name, Vector3 center, Vector3 size, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
    }

    private static void Tank(Vector3 position, float yaw)
    {
        var go = new GameObject("Tank") { Tag = "Enemy" };
        go.Transform.Position = position;
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(3.2f, 4f, 4f);
        // Raises the box by half its height so it spans y = 0 to 4 while the tank's position stays
        // at ground level.
        box.Center = new Vector3(0f, 2f, 0f);
        go.AddComponent<Rigidbody>().FreezeRotation = true;
    }

    private static void Bullet(Vector3 position)
    {
        var go = new GameObject("Bullet") { Tag = "Weapon", Layer = GameLayers.BULLETS };
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = 0.4f;
        // A second, slightly larger trigger sphere surrounds the solid one, so twenty bullets put
        // forty colliders in the scene.
        var trigger = go.AddComponent<SphereCollider>();
        trigger.Radius = 0.5f;
        trigger.IsTrigger = true;
        var rb = go.AddComponent<Rigidbody>();
        rb.CollisionDetection = CollisionDetectionMode.Continuous;
    }
}
