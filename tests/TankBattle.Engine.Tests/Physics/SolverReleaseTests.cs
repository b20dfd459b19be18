using System.Runtime.CompilerServices;
using TankBattle.Engine.Core;
using TankBattle.Engine.Physics;
using EnginePhysics = TankBattle.Engine.Physics.Physics;

namespace TankBattle.Engine.Tests.Physics;

/// <summary>The solver keeps freed broad-phase nodes and its islands' last bodies as they were, and a ray cast's hits were
/// kept until the next: what left the physics world must not be kept alive through them (a round's arena, round after
/// round).</summary>
public sealed class SolverReleaseTests : PhysicsFixture
{
    public static TheoryData<string> Pieces => new() { "wall", "tank", "tank and wall", "wall cast at", "wall cast at into an array" };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Objects_destroyed_with_their_colliders_are_not_kept_alive_by_the_solver(string pieces)
    {
        Floor();
        var gone = Build(pieces);
        Host.Step();
        Host.Step();
        DestroyAll(gone);
        Host.Step();
        // A later object takes none of the freed nodes, so the solver still holds what it held.
        Host.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.All(gone, piece => Assert.False(piece.TryGetTarget(out _), "still alive"));
    }

    // Apart, so that no local of the test itself holds on to a piece.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DestroyAll(List<WeakReference<GameObject>> pieces)
    {
        foreach (var piece in pieces)
        {
            if (piece.TryGetTarget(out var go))
            {
                EngineObject.Destroy(go);
            }
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference<GameObject>> Build(string pieces)
    {
        var made = new List<WeakReference<GameObject>>();
        if (pieces.Contains("wall"))
        {
            made.Add(new(Wall("Wall", 10f, 0f, 4f, 4f).GameObject));
        }
        if (pieces.Contains("cast at"))
        {
            var origin = new System.Numerics.Vector3(0f, 1f, 0f);
            var hits = pieces.Contains("array")
                ? EnginePhysics.RaycastNonAlloc(origin, System.Numerics.Vector3.UnitX, new RaycastHit[4])
                : EnginePhysics.RaycastAll(origin, System.Numerics.Vector3.UnitX).Length;
            Assert.Equal(1, hits);
        }
        if (pieces.Contains("tank"))
        {
            var tank = Tank("Tank", 0f, 0f);
            tank.Velocity = new System.Numerics.Vector3(5f, 0f, 0f);
            made.Add(new(tank.GameObject));
        }
        return made;
    }
}
