/*
 * Covers what a replay takes from its recording: the arguments that shape the game and the
 * progress as it was at that time. A session is opened to record or to play, is the active one
 * while recording, and must be disposed to finish its work. Recording is therefore closed before
 * the same file is opened for playing.
 */
using TankBattle.Engine.Hosting;
using TankBattle.Game.Launch;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Tests.Launch;

public sealed class ReplaySessionTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tb-session-" + Guid.NewGuid().ToString("N"));

    public ReplaySessionTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, true);

    /// <summary>
    /// Each row gives the arguments kept, then the full line. Output, display and length options
    /// such as --stats, --fullscreen and --frames drop out with their values, and the rest keep
    /// their order.
    /// </summary>
    [Theory]
    [InlineData("--mission 3 --seed 2", "--mission 3 --headless --frames 100 --seed 2 --events")]
    [InlineData("--device mobile --window 800x600", "--record a.replay --device mobile --screenshot 5:/tmp/x.png --window 800x600 --stats")]
    [InlineData("--debug ENABLED", "--data-dir /tmp/d --uncapped --fullscreen --debug ENABLED")]
    public void AReplayKeepsTheOptionsThatDecideTheGame(string kept, string commandLine)
    {
        Assert.Equal(kept.Split(' '), ReplaySession.GameArguments(commandLine.Split(' ')));
    }

    [Fact]
    public void AReplayStartsFromTheRecordedProgressAndNeverTouchesThePlayersFolder()
    {
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        var progress = Path.Combine(data, MissionDataFile.FILE_NAME);
        // These bytes mark the progress at recording time; the 9 written later marks the player's
        // progress since then. Each assertion can tell which one it has read.
        File.WriteAllBytes(progress, new byte[] { 1, 2, 3 });
        var replay = Path.Combine(_folder, "game.replay");
        var args = new[] { "--mission", "2", "--data-dir", data, "--record", replay };
        using (var recording = ReplaySession.Open(CommandLine.Parse(args), args))
        {
            Assert.Same(recording, ReplaySession.Active);
        }
        File.WriteAllBytes(progress, new byte[] { 9 });

        string scratch;
        using (var playing = ReplaySession.Open(new LaunchOptions { Replay = replay, Headless = true }, Array.Empty<string>()))
        {
            var o = playing.Options;
            Assert.Equal(2, o.Mission);
            Assert.True(o.Headless);
            // No step was run while recording, so there are no frames to play.
            Assert.Equal(0, o.Frames);
            // Kept outside the block, to check after disposal that the temporary folder is gone.
            scratch = o.DataDir;
            Assert.NotEqual(data, scratch);
            Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(Path.Combine(scratch, MissionDataFile.FILE_NAME)));
        }
        Assert.False(Directory.Exists(scratch));
        Assert.Equal(new byte[] { 9 }, File.ReadAllBytes(progress));
    }

    [Fact]
    public void RecordingAndReplayingAtOnceIsRefused()
    {
        var e = Assert.Throws<ReplayException>(() => ReplaySession.Open(new LaunchOptions { Record = "a", Replay = "b" }, Array.Empty<string>()));
        Assert.Contains("cannot be used together", e.Message);
    }
}
