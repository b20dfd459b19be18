using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Navigation;
using TankBattle.Engine.Physics;

namespace TankBattle.Game.Tests.Battle;

public class ArenaPlacementTests : BattleFixture
{
    // A barrier box in the middle: its cells are off the mesh, the floor beside it on.
    private const string BarrierRoom = """
        #######
        #..1..#
        #.....#
        #.===.#
        #.....#
        #..P..#
        #######
        """;

    [Theory]
    [InlineData(0f)]
    [InlineData(-4.2f)]
    [InlineData(6f)]
    public void The_mesh_lies_under_the_arena_wherever_the_battle_view_moves_it(float shift)
    {
        StartBattle(1, BarrierRoom);
        RunUntilPlaying();
        Manager.m_Battle.Transform.Position = new Vector3(0f, 0f, shift);
        Host.Step();

        var mesh = NavMeshRegistry.Current.Mesh.Need();
        var barriers = GameObject.Find("BarrierColliders").Need().Transform.Children;
        Assert.NotEmpty(barriers);
        foreach (var block in barriers)
        {
            var box = block.GetComponent<BoxCollider>().Need();
            var centre = block.Position;
            Assert.False(mesh.IsWalkable(centre), $"barrier at {centre} is on the mesh");
            // Just clear of the box's near face (towards the player), a tank fits.
            Assert.True(mesh.IsWalkable(centre - new Vector3(0f, 0f, box.Size.Z / 2f + 2f)), $"floor below {centre} is off the mesh");
        }
    }
}
