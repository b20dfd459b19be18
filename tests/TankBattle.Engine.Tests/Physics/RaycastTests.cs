/*
 * Casts rays into one fixed arena and checks which collider they meet, at what distance and with
 * what normal, then how layer names and masks resolve. The constructor builds the arena for each
 * test case, and a table of rays feeds the main theory. Other tests switch, move or add pieces
 * first. No test here runs a physics step, so a query has to see every change as soon as it is
 * made.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Physics;
using PhysicsApi = TankBattle.Engine.Physics.Physics;

namespace TankBattle.Engine.Tests.Physics;

public sealed class RaycastTests : PhysicsFixture
{
    /// <summary>
    /// Clears the walls bit and keeps the rest. This hides the turned block too, as it is on the
    /// same layer.
    /// </summary>
    private const int NoWalls = ~(1 << WallsLayer);
    private const int FloorOnly = 1 << FloorLayer;

    /// <summary>
    /// Wall x in [-10, 10], z in [9, 11], 6 high; barrier x in [-2, 2], z in [4, 6], 0.8 high; tank x in [8.4, 11.6],
    /// z in [-2, 2], 4 high; a 2 x 2 block at (-10, 0) turned 30 degrees; a trigger ball at (0, 1, -5); the floor.
    /// </summary>
    public RaycastTests()
    {
        Floor();
        Wall("wall", 0f, 10f, 20f, 2f);
        Barrier("barrier", 0f, 5f);
        Tank("tank", 10f, 0f);
        Block("turned", -10f, 0f, 2f, 2f, 6f, WallsLayer, 30f);
        var trigger = new GameObject("trigger");
        trigger.Transform.Position = new Vector3(0f, 1f, -5f);
        // The radius is left at its default; the table's hit at 4.5 on a centre 5 away shows it to
        // be 0.5.
        var ball = trigger.AddComponent<SphereCollider>();
        ball.IsTrigger = true;
    }

    /// <summary>
    /// Distances follow from the arena's faces. The ray climbing 1 over 10 is at y = 1.4 over the
    /// barrier's near edge and 1.9 at the wall, 9 * sqrt(1.01) away. The falling ray drops 1.2 to
    /// the barrier's top while moving 1.2 forward, hence 1.2 * sqrt(2). The turned block's face is
    /// 1 from its centre, and along the ray that is 1 / cos 30 = 2 / sqrt(3). A ray that starts on
    /// or inside a box does not hit that box.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, int, QueryTriggerInteraction, string?, float, Vector3> Rays => new()
    {
        // case, origin, direction, max distance, mask, triggers, expected collider, distance, normal
        { "level ray at 1 passes over the barrier", new(0, 1, 0), new(0, 0, 1), float.PositiveInfinity, PhysicsApi.DefaultRaycastLayers, default, "wall", 9f, -Vector3.UnitZ },
        { "level ray at 0.5 meets the barrier", new(0, 0.5f, 0), new(0, 0, 1), float.PositiveInfinity, PhysicsApi.DefaultRaycastLayers, default, "barrier", 4f, -Vector3.UnitZ },
        { "sight ray climbing 1 over 10 clears the barrier, hits the wall", new(0, 1, 0), new(0, 1, 10), float.PositiveInfinity, PhysicsApi.DefaultRaycastLayers, default, "wall", 9f * MathF.Sqrt(1.01f), -Vector3.UnitZ },
        { "steep ray passes over the wall", new(0, 1, 0), new(0, 1, 1), float.PositiveInfinity, PhysicsApi.DefaultRaycastLayers, default, null, 0f, default },
        { "falling ray enters the barrier's top", new(0, 2, 3), new(0, -1, 1), float.PositiveInfinity, PhysicsApi.DefaultRaycastLayers, default, "barrier", 1.2f * MathF.Sqrt(2f), Vector3.UnitY },
        { "vertical pointer ray meets the floor", new(30, 50, 30), new(0, -1, 0), 1000f, FloorOnly, default, "Floor", 50f, Vector3.UnitY },
        { "vertical ray meets the wall's top first", new(0, 50, 10), new(0, -1, 0), 1000f, PhysicsApi.DefaultRaycastLayers, default, "wall", 44f, Vector3.UnitY },
        { "mask without walls sees nothing beyond", new(0, 1, 0), new(0, 0, 1), float.PositiveInfinity, NoWalls, default, null, 0f, default },
        { "ray meets the tank's side", new(0, 1, 0), new(1, 0, 0), float.PositiveInfinity, PhysicsApi.DefaultRaycastLayers, default, "tank", 8.4f, -Vector3.UnitX },
        { "unnormalised direction measures the same", new(0, 1, 0), new(2, 0, 0), float.PositiveInfinity, PhysicsApi.DefaultRaycastLayers, default, "tank", 8.4f, -Vector3.UnitX },
        { "ray above the tank's height misses it", new(0, 5, 0), new(1, 0, 0), float.PositiveInfinity, PhysicsApi.DefaultRaycastLayers, default, null, 0f, default },
        { "max distance short of the tank", new(0, 1, 0), new(1, 0, 0), 8f, PhysicsApi.DefaultRaycastLayers, default, null, 0f, default },
        { "turned block meets the ray on its turned face", new(0, 1, 0), new(-1, 0, 0), float.PositiveInfinity, PhysicsApi.DefaultRaycastLayers, default, "turned", 10f - 2f / MathF.Sqrt(3f), new(MathF.Sqrt(3f) / 2f, 0, -0.5f) },
        { "ray leaving the wall's face skips the wall", new(0, 0.5f, 9), new(0, 0, -1), float.PositiveInfinity, PhysicsApi.DefaultRaycastLayers, default, "barrier", 3f, Vector3.UnitZ },
        { "ray starting inside the wall skips it", new(0, 0.5f, 10), new(0, 0, -1), float.PositiveInfinity, PhysicsApi.DefaultRaycastLayers, default, "barrier", 4f, Vector3.UnitZ },
        { "ray on the wall's face heading in skips it", new(0, 1, 9), new(0, 0, 1), float.PositiveInfinity, PhysicsApi.DefaultRaycastLayers, default, null, 0f, default },
        { "rays hit triggers by default", new(0, 1, 0), new(0, 0, -1), float.PositiveInfinity, PhysicsApi.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal, "trigger", 4.5f, Vector3.UnitZ },
        { "a query can ignore triggers", new(0, 1, 0), new(0, 0, -1), float.PositiveInfinity, PhysicsApi.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, null, 0f, default },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void RayMeetsTheExpectedCollider(string @case, Vector3 origin, Vector3 direction, float maxDistance, int mask,
        QueryTriggerInteraction triggers, string? expected, float distance, Vector3 normal)
    {
        var found = PhysicsApi.Raycast(origin, direction, out var hit, maxDistance, mask, triggers);

        // The case text is the failure message, so a failing row can be told from the others.
        Assert.True(found == (expected is not null), @case);
        // On a miss the expected name is null, so the hit must come back without a collider.
        Assert.Equal(expected, hit.Collider?.Name);
        if (expected is null)
        {
            // A row that expects a miss ends here; its distance and normal are not compared.
            return;
        }
        Assert.Equal(distance, hit.Distance, 3);
        // The direction is normalised first because distance is in world units: with direction (2,
        // 0, 0) and distance 8.4 the point is at x = 8.4, not 16.8.
        AssertNear(origin + Vector3.Normalize(direction) * distance, hit.Point);
        AssertNear(normal, hit.Normal);
    }

    [Fact]
    public void RaycastAllListsEveryColliderNearestFirstAndNonAllocKeepsTheNearest()
    {
        // At 0.6 high the ray crosses the trigger ball, passes below the barrier's top at 0.8 and
        // goes on to the wall, so three colliders lie on its line.
        var origin = new Vector3(0, 0.6f, -8);
        var all = PhysicsApi.RaycastAll(origin, Vector3.UnitZ);
        // With room for one result and three colliders on the line, the call must return 1 and
        // keep the trigger, the nearest, rather than whichever it found first.
        var results = new RaycastHit[1];
        var count = PhysicsApi.RaycastNonAlloc(origin, Vector3.UnitZ, results);

        Assert.Equal(new[] { "trigger", "barrier", "wall" }, all.Select(h => h.Collider!.Name));
        Assert.Equal(new[] { 2.5f, 12f, 17f }, all.Select(h => MathF.Round(h.Distance, 3)));
        Assert.Equal(1, count);
        Assert.Equal("trigger", results[0].Collider!.Name);
    }

    [Fact]
    public void HitReportsTheRigidBodyAndItsTransform()
    {
        PhysicsApi.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, out var hit);

        Assert.NotNull(hit.Rigidbody);
        // The hit's transform is the body's own, the one a caller would move.
        Assert.Same(hit.Rigidbody!.Transform, hit.Transform);
        Assert.Equal("tank", hit.GameObject!.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DisabledColliderOrInactiveObjectLeavesTheRays(bool deactivateObject)
    {
        var wall = GameObject.Find("wall")!;
        // At y = 1 the ray clears the barrier, so with the wall gone there is nothing left to hit.
        var ray = (Origin: new Vector3(0, 1, 0), Direction: Vector3.UnitZ);
        if (deactivateObject)
        {
            wall.SetActive(false);
        }
        else
        {
            wall.GetComponent<BoxCollider>()!.Enabled = false;
        }
        Assert.False(PhysicsApi.Raycast(ray.Origin, ray.Direction, out _));

        if (deactivateObject)
        {
            wall.SetActive(true);
        }
        else
        {
            wall.GetComponent<BoxCollider>()!.Enabled = true;
        }
        // Switching back on must restore the wall to queries at once, just as switching off
        // removed it.
        Assert.True(PhysicsApi.Raycast(ray.Origin, ray.Direction, out var hit));
        Assert.Equal("wall", hit.Collider!.Name);
    }

    [Fact]
    public void StaticCollidersFollowWhenTheirParentMovesAndTurns()
    {
        var arena = new GameObject("arena");
        var piece = Wall("piece", 0f, 10f, 20f, 2f);
        // The arena is still at the origin here, so the piece keeps its place, exactly where the
        // fixture's wall stands.
        piece.Transform.SetParent(arena.Transform);

        arena.Transform.Position = new Vector3(100f, 0f, 0f);
        arena.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);

        // Turned a quarter about up, the piece now lies across x in [109, 111].
        Assert.True(PhysicsApi.Raycast(new Vector3(100, 1, 0), Vector3.UnitX, out var hit));
        Assert.Equal("piece", hit.Collider!.Name);
        Assert.Equal(9f, hit.Distance, 3);
        // The piece has left its old place, so the ray there must find the fixture's own wall,
        // which has no parent and did not move.
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out hit));
        Assert.Equal("wall", hit.Collider!.Name);
    }

    [Fact]
    public void InstantiatedTemplateCollidersStandWhereTheCopyIsPlaced()
    {
        var template = new Prefab("block", root =>
        {
            var box = root.AddComponent<BoxCollider>();
            box.Size = new Vector3(4f, 6f, 4f);
            box.Center = new Vector3(0f, 3f, 0f);
        });

        // The template's box is 4 deep, so a copy at z = -30 has its near face at -28, which is 8
        // from the ray's start at -20.
        EngineObject.Instantiate(template, new Vector3(0f, 0f, -30f), Quaternion.Identity);

        Assert.True(PhysicsApi.Raycast(new Vector3(0, 1, -20), -Vector3.UnitZ, out var hit, 100f, PhysicsApi.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("block", hit.Collider!.Name);
        Assert.Equal(8f, hit.Distance, 3);
    }

    [Fact]
    public void TeleportedRigidBodyIsMetWhereItsTransformNowIs()
    {
        // Set through the transform, not through the body. The near face is now at z = -18, 8 from
        // the ray's start at -10.
        GameObject.Find("tank")!.Transform.Position = new Vector3(0f, 0f, -20f);

        Assert.True(PhysicsApi.Raycast(new Vector3(0, 1, -10), -Vector3.UnitZ, out var hit, 100f, PhysicsApi.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("tank", hit.Collider!.Name);
        Assert.Equal(8f, hit.Distance, 3);
        // The place the tank left must be empty as well, or the body would be found twice.
        Assert.False(PhysicsApi.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, out _));
    }

    [Fact]
    public void LayerNamesComeFromTheCurrentWorld()
    {
        Assert.Equal(-1, LayerMask.NameToLayer("Walls"));
        World.Layers.Name(WallsLayer, "Walls");
        // Giving a layer the name it already has is accepted; only a clash is refused.
        World.Layers.Name(WallsLayer, "Walls");
        Assert.Equal(WallsLayer, LayerMask.NameToLayer("Walls"));
        Assert.Equal("Walls", LayerMask.LayerToName(WallsLayer));
        Assert.Equal("Ignore Raycast", LayerMask.LayerToName(2));
        // Layers run from 0 to 31, and a number outside gives an empty name instead of an
        // exception.
        Assert.Equal("", LayerMask.LayerToName(32));
        Assert.Equal(-1, LayerMask.NameToLayer("No Such Layer"));
        // A name that no layer has adds no bit to the mask and does not spoil the others.
        Assert.Equal((1 << WallsLayer) | (1 << LayerNames.IgnoreRaycast), LayerMask.GetMask("Walls", "Ignore Raycast", "No Such Layer"));
        Assert.Equal(0, PhysicsApi.DefaultRaycastLayers & (1 << 2));
        // The new world becomes the current one, so lookups go to its layers: the built-in names
        // are there, but the name given in the outer world is not.
        using (new World(new WorldOptions { Headless = true, DataFolder = DataFolder }))
        {
            Assert.Equal(-1, LayerMask.NameToLayer("Walls"));
            Assert.Equal(0, LayerMask.NameToLayer("Default"));
        }
    }

    [Theory]
    [InlineData(10, "Floor")] // a layer keeps its first name
    [InlineData(5, "Walls")] // a built-in layer cannot be renamed
    [InlineData(8, "Walls")] // a name names one layer
    [InlineData(8, "")]
    [InlineData(32, "Barriers")]
    [InlineData(-1, "Barriers")]
    public void ANameThatClashesIsRefused(int layer, string name)
    {
        World.Layers.Name(WallsLayer, "Walls");
        // ThrowsAny also accepts subclasses, so an out-of-range number and a clashing name may
        // throw different argument exceptions.
        Assert.ThrowsAny<ArgumentException>(() => World.Layers.Name(layer, name));
        // A refused call must leave the existing name in place.
        Assert.Equal(WallsLayer, LayerMask.NameToLayer("Walls"));
    }

    /// <summary>
    /// Allows a gap of 0.001 units between the two points, which absorbs rounding in the square
    /// roots and rotations.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
