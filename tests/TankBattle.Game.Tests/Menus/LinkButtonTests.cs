using TankBattle.Engine.Core;
using TankBattle.Game.Menus;
using TankBattle.Game.Services;
using TankBattle.Game.Setup;
using TankBattle.Game.Tests.Content;
using TankBattle.Game.Tests.Services;

namespace TankBattle.Game.Tests.Menus;

/// <summary>Buttons that lead out of the game: shown only with a page to open, and the licences page that ships with it.</summary>
public sealed class LinkButtonTests : SceneFixture
{
    // Web build; store buttons of the title's top row and of mission select's bottom bar.
    [Theory]
    [InlineData(GlobalDefines.SCENE_TITLE, "ButtonStoreMobile")]
    [InlineData(GlobalDefines.SCENE_TITLE, "ButtonStoreTablet")]
    [InlineData(GlobalDefines.SCENE_STAGE, "ButtonStore")]
    [InlineData(GlobalDefines.SCENE_STAGE, "ButtonStoreMore")]
    public void AStoreButtonShowsOnlyWhenItsPageIsSet(string scene, string button)
    {
        foreach (var configured in new[] { false, true })
        {
            Open(scene);
            GoogleManager.INSTANCE.Need().m_Settings = configured
                ? new GameServicesSettings
                {
                    StorePackageId = "tank",
                    StorePageAddress = "https://store.test/app?id={0}",
                    SecondStorePageAddress = "https://second.test/tank",
                }
                : new GameServicesSettings();
            // The shared managers come from the first scene, so the choice of settings reaches the next one.
            Open(scene);
            Host.Step();
            var found = FindIncludingInactive(button);
            Assert.Equal(configured, found.ActiveSelf);
        }
    }

    [Fact]
    public void LicencesOpensTheShippedPageAsAFileAddressInTheGamesFolder()
    {
        Open(GlobalDefines.SCENE_TITLE);
        var opener = new RecordingUrlOpener();
        GoogleManager.INSTANCE.Need().m_UrlOpener = opener;
        var settings = MenuPanels.Open(Resources.Load<Prefab>(SettingsPanel.NAME).Need(), Named<Engine.UI.RectTransform>("Panels").Transform, SettingsPanel.NAME);
        Host.Step();

        settings.GetComponent<DefultPopup>().Need().ButtonLicense();

        var page = Assert.Single(opener.Opened);
        Assert.Equal(new Uri(Path.Combine(AppContext.BaseDirectory, "assets", "licences.html")).AbsoluteUri, page);
    }

    private static GameObject FindIncludingInactive(string name)
    {
        GameObject? found = null;
        World.Current.Scenes.ForEach(o => found ??= o.Name == name ? o : null, includeInactive: true);
        return found ?? throw new Xunit.Sdk.XunitException("no object named " + name);
    }
}
