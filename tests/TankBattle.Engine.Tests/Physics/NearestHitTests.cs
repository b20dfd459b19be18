/*
 * Fires 3000 random rays through an arena and compares Raycast with the first entry of RaycastAll
 * for the same arguments. Build places fixed walls and scatters tanks and bullets using the same
 * Random that later draws the rays, so a seed fixes the whole run, and adding or reordering a draw
 * changes everything after it. Build returns just the tanks, which one scene variant switches off,
 * relayers and moves before the rays start.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Physics;
using TankBattle.Engine.Tests.Core;

namespace TankBattle.Engine.Tests.Physics;

/// <summary>The nearest hit is found without the solver's tree; it must be the first of the hits the tree lists for the same ray.
/// A ray that hits a tagged collider must enter one of the tagged bounds, so a search may skip rays that enter none.</summary>
public sealed class NearestHitTests : WorldFixture
{
    // The numbers the game gives its arena layers.
    private const int Floor = 8, Walls = 10, Barriers = 11, Bullets = 12;

    public enum Scene { Arena, MovedAndSwitched }

    [Theory]
    [InlineData(Scene.Arena, 1)]
    [InlineData(Scene.Arena, 2)]
    [InlineData(Scene.MovedAndSwitched, 3)]
    public void TheNearestHitIsTheFirstOfAllHits(Scene scene, int seed)
    {
        var random = new Random(seed);
        var tanks = Build(random);
        Host.Run(3);
        if (scene == Scene.MovedAndSwitched)
        {
            // A rigid body switched off, a collider switched off, a layer changed; then, after a cast, a tank moved.
            tanks[1].GetComponent<Rigidbody>()!.Enabled = false;
            tanks[2].GetComponent<BoxCollider>()!.Enabled = false;
            tanks[3].Layer = LayerNames.IgnoreRaycast;
            // The result is dropped; the cast makes a query run on the old layout. No step follows
            // the move below, so the next query has to notice the new position by itself.
            Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _);
            tanks[0].Transform.Position += new Vector3(3f, 0f, 1f);
        }
        var masks = new[] { LayerMask.AllLayers, LayerMask.DefaultRaycastLayers, ~(1 << Walls) };
        var compared = 0;
        var tagged = new List<Bounds>();
        // The index picks the variant: i % 3 the mask and whether the ray is level, i % 2 the
        // triggers, i % 5 the reach. Ray 0 is level, sees all layers and triggers, and reaches 20
        // units; the pattern repeats every 30 rays.
        for (var i = 0; i < 3000; i++)
        {
            // The walls enclose x 0 to 88 and z 0 to 64, so some rays start inside the outer walls
            // or beyond them.
            var origin = new Vector3(Next(random, -5f, 95f), Next(random, 0.2f, 3f), Next(random, -5f, 70f));
            var direction = new Vector3(Next(random, -1f, 1f), i % 3 == 0 ? 0f : Next(random, -0.3f, 1f), Next(random, -1f, 1f));
            var mask = masks[i % masks.Length];
            var triggers = i % 2 == 0 ? QueryTriggerInteraction.Collide : QueryTriggerInteraction.Ignore;
            var distance = i % 5 == 0 ? 20f : 1000f;
            var all = Engine.Physics.Physics.RaycastAll(origin, direction, distance, mask, triggers);
            var found = Engine.Physics.Physics.Raycast(origin, direction, out var hit, distance, mask, triggers);
            Assert.Equal(all.Length > 0, found);
            if (found)
            {
                // Collider, point and normal are compared without tolerance, so both searches must
                // arrive at identical floats.
                Assert.Same(all[0].Collider, hit.Collider);
                Assert.Equal(all[0].Point, hit.Point);
                Assert.Equal(all[0].Normal, hit.Normal);
                compared++;
                Engine.Physics.Physics.TaggedBounds("Enemy", tagged, mask);
                // The check runs one way: a ray may enter a tank's bounds and still hit something
                // else, but a hit on a tank outside all the bounds fails.
                var entersTagged = tagged.Exists(b => b.IntersectRay(origin, direction, hit.Distance));
                Assert.True(entersTagged || !hit.Collider!.CompareTag("Enemy"), $"ray {i} hit a tank outside every tank's bounds");
            }
        }
        // Keeps the test from passing on misses alone, since a ray that hits nothing skips the
        // comparisons above.
        Assert.True(compared > 1000, $"only {compared} rays hit anything");
    }

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    private static List<GameObject> Build(Random random)
    {
        Box("Floor", new Vector3(44f, -0.1f, 32f), new Vector3(96f, 0.2f, 72f), 0f, Floor);
        foreach (var (x, z, w, d) in new[] { (44f, -2f, 92f, 4f), (44f, 66f, 92f, 4f), (-2f, 32f, 4f, 64f), (90f, 32f, 4f, 64f), (30f, 20f, 16f, 4f), (60f, 44f, 4f, 20f) })
        {
            Box("Wall", new Vector3(x, 3f, z), new Vector3(w, 6f, d), 0f, Walls);
        }
        Box("Barrier", new Vector3(20f, 0.4f, 40f), new Vector3(4f, 0.8f, 4f), 0f, Barriers);
        // The yaw is in radians, about 34 degrees, so this box does not line up with the axes.
        Box("Turned", new Vector3(70f, 3f, 15f), new Vector3(6f, 6f, 3f), 0.6f, Walls);
        var tanks = new List<GameObject>();
        for (var i = 0; i < 8; i++)
        {
            // A centre height of 2 with a height of 4 stands the tank on the floor at y = 0.
            // Positions are not checked against each other, so tanks may overlap walls or one
            // another.
            var tank = Box("Tank", new Vector3(Next(random, 5f, 85f), 2f, Next(random, 5f, 60f)), new Vector3(3.2f, 4f, 4f), Next(random, 0f, 6f), 0);
            tank.AddComponent<Rigidbody>().FreezeRotation = true;
            tank.Tag = "Enemy";
            tanks.Add(tank);
        }
        for (var i = 0; i < 6; i++)
        {
            var bullet = new GameObject("Bullet") { Layer = Bullets };
            bullet.Transform.Position = new Vector3(Next(random, 5f, 85f), 1.6f, Next(random, 5f, 60f));
            bullet.AddComponent<SphereCollider>().Radius = 0.4f;
            // The trigger surrounds the solid ball of 0.4. A ray passing 0.5 from the centre hits
            // only the trigger, so the trigger setting changes the answer.
            var trigger = bullet.AddComponent<SphereCollider>();
            trigger.Radius = 0.6f;
            trigger.IsTrigger = true;
            bullet.AddComponent<Rigidbody>();
        }
        return tanks;
    }

    /// <summary>
    /// Takes the centre of the box itself, so the caller adds half the height, and the yaw in
    /// radians.
    /// </summary>
    private static GameObject Box(string name, Vector3 center, Vector3 size, float yaw, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = center;
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }
}
