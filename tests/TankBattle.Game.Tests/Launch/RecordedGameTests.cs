using TankBattle.Engine.Hosting;
using TankBattle.Game.Launch;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Tests.Launch;

/// <summary>Games played by hand in a window with --record (beside each, the events that run printed), played back headless.</summary>
/// <remarks>
/// Each game is checked on the moments that make it what it is, in order, so tuning the enemies does not break it;
/// a change that makes a game go otherwise needs the game recorded again (see the README).
/// </remarks>
public sealed class RecordedGameTests
{
    private readonly List<string> _events = new();

    /// <summary>A recorded game, pieces of its events that must come in this order, the fewest steps it spent paused, and the music setting at its end (1 off).</summary>
    public static TheoryData<string, string[], int, int> Games => new()
    {
        { "mission1-cleared", new[] { "\"name\":\"02_MissionScene\"", "\"round_start\",\"mission\":1", "\"kind\":\"BROWN\",\"side\":\"enemy\",\"by\":\"player\"", "\"outcome\":\"cleared\",\"mission\":1" }, 0, 0 },
        { "lost-and-restart", new[] { "\"round_start\",\"mission\":5", "\"kind\":\"PLAYER\"", "\"outcome\":\"defeat\"", "\"round_start\",\"mission\":5" }, 0, 0 },
        { "pause-and-resume", new[] { "\"round_start\",\"mission\":1", "\"side\":\"player\"" }, 60, 0 },
        { "settings-change", new[] { "\"name\":\"01_TitleScene\"" }, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void AReplayPlaysTheRecordedGameAgain(string game, string[] moments, int paused, int musicOff)
    {
        var pausedSteps = 0;
        var path = Path.Combine(AppContext.BaseDirectory, "Replays", game + ".tbr");
        using var session = ReplaySession.Open(new LaunchOptions { Replay = path, Headless = true, Events = true }, Array.Empty<string>());
        using var world = GameLaunch.CreateWorld(session.Options, events: _events.Add);
        var host = new HeadlessHost(world);
        host.FrameEnded += w => pausedSteps += w.Clock.TimeScale == 0f ? 1 : 0;
        host.Run(session.Options.Frames ?? 0);

        var next = 0;
        foreach (var line in _events)
        {
            if (next < moments.Length && line.Contains(moments[next], StringComparison.Ordinal))
            {
                next++;
            }
        }
        Assert.True(next == moments.Length,
            $"{game}: never saw {(next < moments.Length ? moments[next] : "")} in order; if the game changed on purpose, record it again.\n{string.Join("\n", _events)}");
        Assert.True(pausedSteps >= paused, $"{game}: paused for {pausedSteps} steps");
        Assert.Equal(1f, world.Clock.TimeScale);
        Assert.Equal(musicOff, world.Preferences.GetInt(PreferenceKeys.MUSIC));
    }
}
