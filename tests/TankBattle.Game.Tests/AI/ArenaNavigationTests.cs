/*
 * Builds the navigation mesh of the mission given by number and checks that the enemies' and the
 * player's start positions lie on walkable ground, naming the mission and spawn on failure.
 */
using TankBattle.Game.AI;
using TankBattle.Game.Tests.Content;

namespace TankBattle.Game.Tests.AI;

public class ArenaNavigationTests
{
    [Theory]
    [MemberData(nameof(MissionAssets.Numbers), MemberType = typeof(MissionAssets))]
    public void Every_tank_of_a_shipped_mission_starts_on_the_mesh(int number)
    {
        var layout = MissionAssets.Load().Mission(number);
        var mesh = ArenaNavigation.Build(layout);

        foreach (var spawn in layout.Enemies.Append(layout.Player))
        {
            Assert.True(mesh.IsWalkable(spawn.Position), $"mission {number}: {spawn} is off the mesh");
        }
    }
}
