/*
 * Checks how the game-services settings file is loaded and what its contents do to the
 * process-wide ids in GPGSIds. Tests write JSON into the fixture's data folder, call Load, and
 * read the outcome from the returned settings, the ids and the warnings in the world's log. Ids
 * take effect only through GPGSIds.Configure, called directly here or reached by starting a
 * manager with the settings.
 */
using TankBattle.Engine.Core;
using TankBattle.Game.Services;
using TankBattle.Game.Tests.Content;

namespace TankBattle.Game.Tests.Services;

public sealed class GameServicesSettingsTests : ServicesFixture
{
    /// <summary>
    /// Creates the data folder first, since WriteAllText fails when the folder is missing, and
    /// returns the path to hand to Load.
    /// </summary>
    private string WriteSettings(string json)
    {
        Directory.CreateDirectory(DataFolder);
        var path = Path.Combine(DataFolder, GameServicesSettings.FILE_NAME);
        File.WriteAllText(path, json);
        return path;
    }

    private string[] Warnings() => World.Logger.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();

    [Fact]
    public void TheShippedFileReadsWithoutWarnings()
    {
        var assets = Path.GetDirectoryName(MissionAssets.Folder);
        Assert.NotNull(assets);
        var shipped = Path.Combine(assets, GameServicesSettings.FILE_NAME);
        Assert.True(File.Exists(shipped));
        var settings = GameServicesSettings.Load(shipped);
        Assert.Empty(Warnings());
        Assert.False(settings.LocalProvider);
    }

    [Fact]
    public void ConfiguredIdsReplaceTheNamesAndTheRestKeepTheirNames()
    {
        // The text holds a comment and trailing commas. Strict JSON allows neither, yet the test
        // ends by demanding no warnings, so Load must accept both.
        var path = WriteSettings("""
            // ids issued by the service project
            {
              "achievements": { "achievement_kill_25": "CgkIkill25", "achievement_missions_18__34": "CgkIm34" },
              "leaderboards": { "leaderboard_missions": "CgkIlb1" },
            }
            """);
        var client = Provider();
        // Starting the manager puts the configured ids in force, so the id checks must come after
        // this line.
        var google = MakeGoogle(client, settings: GameServicesSettings.Load(path));

        Assert.Equal("CgkIkill25", GPGSIds.achievement_kill_25);
        Assert.Equal("CgkIm34", GPGSIds.achievement_missions_18__34);
        Assert.Equal("achievement_kill_50", GPGSIds.achievement_kill_50);
        Assert.Equal("CgkIlb1", GPGSIds.Id("leaderboard_missions"));
        // The first kill achievement is the 25-kill one, so the two steps must arrive under
        // "CgkIkill25" and not under its name.
        google.IncrementAchievement(GPGSIds.KILL_ACHIEVEMENTS[0], 2);
        Assert.Equal(2, client.Steps("CgkIkill25"));
        Assert.Empty(Warnings());
    }

    [Theory]
    [InlineData("{ \"achievements\": { \"achievement_kill_25\": ", "could not read")]
    [InlineData("{ \"achievments\": {} }", "could not read")]
    [InlineData("{ \"localProvider\": \"yes\" }", "could not read")]
    [InlineData("{ \"achievements\": { \"achievement_kill_26\": \"x\" } }", "unknown achievement 'achievement_kill_26' ignored")]
    [InlineData("{ \"achievements\": { \"achievement_kill_50\": \"  \" } }", "empty id for 'achievement_kill_50' ignored")]
    [InlineData("{ \"storePackageId\": \"p\", \"storePageAddress\": \"javascript:alert({0})\" }", "is not an http or https address; ignored")]
    public void ABadFileOrEntryIsNamedInAWarningAndTheFileIsLeftAsItWas(string json, string warning)
    {
        var path = WriteSettings(json);

        var settings = GameServicesSettings.Load(path);
        // Applying whatever ids survived shows that a bad entry leaves no trace: afterwards each
        // achievement name still maps to itself.
        GPGSIds.Configure(settings.Ids());

        Assert.Contains(Warnings(), w => w.Contains(warning, StringComparison.Ordinal));
        Assert.Equal(json, File.ReadAllText(path));
        Assert.All(GPGSIds.ACHIEVEMENT_NAMES, name => Assert.Equal(name, GPGSIds.Id(name)));
        // In the last case a package id is set, so the null page there comes from the refused
        // address.
        Assert.Null(settings.StorePage());
    }

    [Fact]
    public void AMissingFileGivesTheDefaultsQuietly()
    {
        // Nothing creates this file, and the whole log must stay empty, not just its warnings.
        var settings = GameServicesSettings.Load(Path.Combine(DataFolder, "none.json"));
        Assert.Empty(settings.Ids());
        Assert.Empty(World.Logger.Entries);
    }
}
