/*
 * Checks which addresses DesktopUrlOpener accepts, judging by the log: a refused address leaves
 * one warning, an accepted one leaves one line with the address.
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
    public void AnythingButAnAbsoluteWebAddressIsRefusedWithAWarning(string address)
    {
        // LaunchBrowser is on, so a refusal cannot be put down to launching being switched off. A
        // null address must give the warning too, not an exception.
        new DesktopUrlOpener { LaunchBrowser = true }.Open(address);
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
        // The address is logged without its surrounding spaces, as the second row shows.
        Assert.Equal(["[SERVICES] open " + logged], LogLines());
    }
}
