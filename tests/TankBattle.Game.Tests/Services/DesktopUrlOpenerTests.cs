/*
 * Checks which addresses the desktop opener accepts. Open is judged by the fixture world's log: a
 * refusal is a single warning, an accepted web address a single line holding the trimmed address.
 * File addresses go straight to the static TryParse, against folders built under the temp path and
 * deleted again in a finally block.
 */
using TankBattle.Engine.Core;
using TankBattle.Game.Services;

namespace TankBattle.Game.Tests.Services;

public sealed class DesktopUrlOpenerTests : ServicesFixture
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://files.invalid/x")]
    [InlineData("/licences.html")]
    [InlineData("xdg-open https://a.invalid; rm -rf ~")]
    [InlineData("https://")]
    [InlineData("")]
    [InlineData(null)]
    public void AnythingButAnAbsoluteWebAddressIsRefusedWithAWarning(string? address)
    {
        new DesktopUrlOpener { LaunchBrowser = true }.Open(address);
        // Assert.Single also proves that no "open" line was logged beside the warning.
        var line = Assert.Single(World.Logger.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("only absolute http and https addresses are opened", line.Message);
    }

    [Theory]
    [InlineData("https://store.invalid/app?id=com.tank", "https://store.invalid/app?id=com.tank")]
    [InlineData(" http://licences.invalid/page ", "http://licences.invalid/page")]
    public void AWebAddressIsLoggedAndAHeadlessRunOpensNothing(string address, string logged)
    {
        new DesktopUrlOpener { LaunchBrowser = true }.Open(address);
        Assert.Equal(["[SERVICES] open " + logged], LogLines());
    }

    // The game's folder holds assets/licences.html; a file address counts only inside that folder and only for a real file.
    [Theory]
    [InlineData("assets/licences.html", true)]
    [InlineData("assets/missing.html", false)]
    [InlineData("assets/../../outside.html", false)]
    [InlineData("../game-other/assets/licences.html", false)]
    public void AFileAddressCountsOnlyForAFileInsideTheGamesFolder(string relative, bool accepted)
    {
        var root = Path.Combine(Path.GetTempPath(), "tb-opener-" + Guid.NewGuid().ToString("N"));
        var game = Path.Combine(root, "game");
        // The sibling folder's name begins with "game" and holds the same file, so a check that
        // compared bare path prefixes would wrongly accept the last case.
        foreach (var folder in new[] { game, Path.Combine(root, "game-other") })
        {
            Directory.CreateDirectory(Path.Combine(folder, "assets"));
            File.WriteAllText(Path.Combine(folder, "assets", "licences.html"), "<html></html>");
        }
        File.WriteAllText(Path.Combine(root, "outside.html"), "<html></html>");
        try
        {
            // Uri folds the ".." steps, so "assets/../../outside.html" becomes root/outside.html.
            // That file exists, so its refusal comes from where it lies.
            var address = new Uri(Path.Combine(game, relative)).AbsoluteUri;
            Assert.Equal(accepted, DesktopUrlOpener.TryParse(address, game, out _));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
