/*
 * Writes small mission maps to a temporary folder and launches them headless, with the same folder
 * as the data folder. One test plays a map from launch to clear and compares the saved progress
 * before and after. The others check that a conflicting command line or a malformed map is refused
 * with an exact message. Events arrive through a callback into a list, which is how the outcome is
 * read.
 */
using TankBattle.Engine.Core;
using TankBattle.Engine.Hosting;
using TankBattle.Game.Battle;
using TankBattle.Game.Content.Missions;
using TankBattle.Game.Launch;
using TankBattle.Game.Setup;
using TankBattle.Game.Tests.Setup;

namespace TankBattle.Game.Tests.Launch;

/// <summary>A mission played from a file given on the command line.</summary>
public sealed class MissionFileTests : IDisposable
{
    /// <summary>
    /// A new name for each test, so tests running side by side do not share files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tb-mission-file-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _events = new();

    public MissionFileTests()
    {
        Directory.CreateDirectory(_folder);
    }

    public void Dispose()
    {
        // The full game test leaves its world open, and a failed one may too. The world is closed
        // before its data folder is deleted.
        if (World.HasCurrent)
        {
            World.Current.Dispose();
        }
        Directory.Delete(_folder, true);
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    private LaunchOptions Options(params string[] args) =>
        CommandLine.Parse([.. args, "--data-dir", _folder, "--headless", "--events"]);

    [Fact]
    public void TheFilesMissionPlaysOnceAndAClearGoesToMissionSelectWithoutTouchingTheProgress()
    {
        // The digit 1 becomes the one BROWN enemy and P is the player's start.
        var path = Write("corridor.txt", "name: Corridor\n\n#######\n#..1..#\n#.....#\n#..P..#\n#######\n");
        var progress = Path.Combine(_folder, MissionDataFile.FILE_NAME);
        var world = GameLaunch.CreateWorld(Options("--mission-file", path), events: _events.Add);
        var host = new HeadlessHost(world);
        SetupManager.INSTANCE.SaveMissionData(); // a saved progress that must stay as it is
        var saved = File.ReadAllBytes(progress);
        // Drops whatever the save above reported, so the later check for "progress_saved" covers
        // only the mission itself.
        _events.Clear();

        Assert.True(host.RunUntil(() => GameManager.INSTANCE.IsAlive() && GameManager.INSTANCE.m_EnemyTanks != null, 60 * 5));
        var manager = GameManager.INSTANCE;
        Assert.Equal(2, manager.m_LevelPrefabs.Length); // the debug level and the file's mission
        Assert.Null(RunSettings.Current.PendingMissionFile);    // the next battle plays the shipped missions
        Assert.Equal("BROWN", manager.m_EnemyTanks.Need().Single().Need().m_TankType.m_Type.ToString()); // the file's one enemy
        // Waits until the enemy may shoot, so the kill comes in live play and not during the
        // round's opening.
        Assert.True(host.RunUntil(() => manager.m_EnemyTanks?[0]?.m_Shooting?.Enabled == true, 60 * 10));

        manager.KillAll();
        Assert.True(host.RunUntil(() => world.Scenes.Active.Name == GlobalDefines.SCENE_STAGE, 60 * 30), "no return to mission select");
        Assert.Contains(_events, e => e.Contains("\"outcome\":\"cleared\"", StringComparison.Ordinal));
        Assert.DoesNotContain(_events, e => e.Contains("progress_saved", StringComparison.Ordinal));
        Assert.Equal(saved, File.ReadAllBytes(progress));
        // The progress held in memory is checked as well as the file.
        Assert.Equal(1, SetupManager.INSTANCE.m_MissionData.Entries()[0].m_Status);
    }

    [Fact]
    public void AMissionNumberAndAMissionFileTogetherAreRefused()
    {
        // The map is valid and the file exists, so the pairing is the only thing left to refuse.
        var path = Write("m.txt", "name: M\n\n#####\n#1.P#\n#####\n");
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(["--mission", "2", "--mission-file", path]));
        Assert.Equal("--mission and --mission-file cannot be used together", e.Message);
    }

    [Fact]
    public void AMalformedFileIsNamedWithItsLineBeforeAnythingStarts()
    {
        var path = Write("bad.txt", "name: Bad\n\n#####\n#.P.#\n#.x.#\n#####\n");
        // Options are parsed inside the lambda, so the error may come from the parser or from
        // creating the world.
        var e = Assert.Throws<MissionFormatException>(() => GameLaunch.CreateWorld(Options("--mission-file", path)));
        Assert.Equal($"{path}, line 5: unknown cell 'x' at column 3 (cells are # = . P and 1 to 8)", e.Message);
    }
}
