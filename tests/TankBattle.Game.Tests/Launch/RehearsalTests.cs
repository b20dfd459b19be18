using TankBattle.Engine.Core;
using TankBattle.Engine.Hosting;
using TankBattle.Game.Launch;

namespace TankBattle.Game.Tests.Launch;

/// <summary>The start-up's rehearsals (a shot, the title screen) leave nothing behind: no current world for the
/// game's to find, no data folder, nothing that makes the game that follows play otherwise.</summary>
public sealed class RehearsalTests
{
    public static TheoryData<string> Rehearsals => new() { "shot", "title" };

    [Theory]
    [MemberData(nameof(Rehearsals))]
    public void A_rehearsal_leaves_no_world_and_no_folder_behind(string rehearsal)
    {
        static string[] Folders() => Directory.GetDirectories(Path.GetTempPath(), "tb-rehearsal-*");
        var before = Folders();

        Rehearse(rehearsal);

        Assert.False(World.HasCurrent);
        Assert.Equal(before, Folders());
    }

    [Theory]
    [MemberData(nameof(Rehearsals))]
    public void A_game_made_after_a_rehearsal_plays_as_one_made_before_it(string rehearsal)
    {
        var before = Play();

        Rehearse(rehearsal);

        Assert.Equal(before, Play());
    }

    private static void Rehearse(string rehearsal)
    {
        if (rehearsal == "shot")
        {
            ShotRehearsal.Rehearse();
        }
        else
        {
            TitleRehearsal.Rehearse(new LaunchOptions());
        }
    }

    // Through the title into a battle the bot plays, with its shots, blasts and kills.
    private static List<string> Play()
    {
        var events = new List<string>();
        var folder = Path.Combine(Path.GetTempPath(), "tb-rehearsal-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var options = new LaunchOptions { Headless = true, Mission = 3, Autoplay = true, Seed = 5, Events = true, DataDir = folder };
            using var world = GameLaunch.CreateWorld(options, events: events.Add);
            new HeadlessHost(world).Run(1500);
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
        return events;
    }
}
