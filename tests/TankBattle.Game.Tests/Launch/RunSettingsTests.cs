/*
 * Launches one world with many settings switched on, disposes it, then builds a plain second world
 * and reads the same settings again. They are read through static members, so a value stored
 * outside the world would show up in the second half.
 */
using TankBattle.Engine.Core;
using TankBattle.Game.Battle;
using TankBattle.Game.Launch;
using TankBattle.Game.Setup;
using TankBattle.Game.Tanks;

namespace TankBattle.Game.Tests.Launch;

/// <summary>A run's settings belong to its world: the next world starts from the defaults, whatever the last run was given.</summary>
public sealed class RunSettingsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tb-run-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (World.HasCurrent)
        {
            // Closes a world left current by a failed assertion, before its folder is removed.
            World.Current.Dispose();
        }
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    [Fact]
    public void ALaunchsSettingsDoNotReachTheNextWorld()
    {
        var options = CommandLine.Parse(["--device", "tv", "--quality", "0", "--debug", "FIRE=off", "--autoplay", "--events", "--headless", "--data-dir", _folder]);
        var events = new List<string>();
        using (GameLaunch.CreateWorld(options, events: events.Add))
        {
            // Creating the world already reports a scene, so the event callback is known to be
            // connected before its removal is checked.
            Assert.Contains(events, e => e.Contains("\"scene\""));
            Assert.Same(options, RunSettings.Current.Options);
            Assert.True(DeviceInfo.IsTelevision);
            Assert.True(SetupManager.QualityFromCommandLine);
            // True although the only switch given was FIRE=off.
            Assert.True(TankController.BindDebugKeys);
            Assert.True(Autoplay.Enabled);
        }

        // Built directly and not through the launcher, so nothing sets these values again.
        using var next = new World(new WorldOptions { Headless = true, DataFolder = _folder });
        Assert.NotSame(options, RunSettings.Current.Options);
        Assert.False(DeviceInfo.IsTelevision);
        Assert.False(SetupManager.QualityFromCommandLine);
        Assert.False(TankController.BindDebugKeys);
        Assert.False(Autoplay.Enabled);
        Assert.Null(BattleEvents.Sink);
    }
}
