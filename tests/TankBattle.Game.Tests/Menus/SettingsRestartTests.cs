/*
 * Starts the game three times on one temporary data folder and follows the graphics level from run
 * to run. The first run lowers it through the settings panel, the second may be given a level by
 * its launch options, and the third shows which value was kept. The first two worlds are disposed
 * before the next one starts, and Dispose removes the folder at the end.
 */
using TankBattle.Engine.Core;
using TankBattle.Engine.Hosting;
using TankBattle.Engine.Storage;
using TankBattle.Game.Launch;
using TankBattle.Game.Menus;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Tests.Menus;

/// <summary>Settings chosen in one run hold in the next, started the way the game starts, on the same data folder.</summary>
public sealed class SettingsRestartTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tb-restart-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, so a run that failed before creating it
        // must not fail again here.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    /// <summary>
    /// With no option the second run shows the stored level 1, MEDIUM; with option 0 it shows LOW,
    /// while the third run still finds 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1, "MEDIUM")]
    [InlineData(0, 0, "LOW")]
    public void TheGraphicsChoiceSurvivesARestartUnlessTheCommandLineSetsOne(int? quality, int level, string label)
    {
        using (var first = Start(null, out var host))
        {
            var selector = OpenQualitySelector(host);
            Assert.Equal("HIGH", selector.m_Text.Need().Content);
            // One step down from HIGH stores level 1, the value the later runs are measured
            // against.
            selector.Previous();
            Assert.Equal(1, Preferences.GetInt(PreferenceKeys.QUALITY));
        }

        using (var second = Start(quality, out var again))
        {
            Assert.Equal(level, second.Quality.Level);
            Assert.Equal(label, OpenQualitySelector(again).m_Text.Need().Content);
        }

        // The command line's level was for that run only: the player's choice is still the stored one.
        using var third = Start(null, out var last);
        Assert.Equal(1, third.Quality.Level);
        Assert.Equal("MEDIUM", OpenQualitySelector(last).m_Text.Need().Content);
    }

    private World Start(int? quality, out HeadlessHost host)
    {
        var world = GameLaunch.CreateWorld(new LaunchOptions { Headless = true, DataDir = _folder, Quality = quality });
        host = new HeadlessHost(world);
        host.Step();
        return world;
    }

    private static SelectHandler OpenQualitySelector(HeadlessHost host)
    {
        GameObject.FindWithTag(DefultPopup.TAG_TITLE_CONTROLLER).Need().GetComponent<TitleController>().Need().MenuSettings();
        host.Step();
        return GameObject.Find("RowGraphics").Need().GetComponent<SelectHandler>().Need();
    }
}
