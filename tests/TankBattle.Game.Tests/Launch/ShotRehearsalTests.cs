using TankBattle.Engine.Core;
using TankBattle.Game.Launch;

namespace TankBattle.Game.Tests.Launch;

/// <summary>The start-up's rehearsal shot leaves nothing behind: no current world for the game's to find, no data
/// folder.</summary>
public sealed class ShotRehearsalTests
{
    [Fact]
    public void The_rehearsal_leaves_no_world_and_no_folder_behind()
    {
        static string[] Folders() => Directory.GetDirectories(Path.GetTempPath(), "tb-rehearsal-*");
        var before = Folders();

        ShotRehearsal.Run();

        Assert.False(World.HasCurrent);
        Assert.Equal(before, Folders());
    }
}
