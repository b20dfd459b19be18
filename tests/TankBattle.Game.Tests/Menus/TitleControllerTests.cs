/*
 * Plays the title scene through its controller: the menus' arrival, the settings panel, starting a
 * game, the store buttons and the sign-in status. Tests open the scene first and then adjust the
 * managers it uses, except where a sign-in client must be in place before the scene wakes. Time is
 * advanced through Host, and the checks sit just before and just after the moment at which
 * something should change, so a changed animation length or delay in the title means new numbers
 * here.
 */
using TankBattle.Engine.Core;
using TankBattle.Engine.Input;
using TankBattle.Engine.Storage;
using TankBattle.Engine.UI;
using TankBattle.Game.Menus;
using TankBattle.Game.Services;
using TankBattle.Game.Setup;
using TankBattle.Game.Tests.Content;
using TankBattle.Game.Tests.Services;

namespace TankBattle.Game.Tests.Menus;

public sealed class TitleControllerTests : SceneFixture
{
    /// <summary>
    /// Looked up afresh on each use, so it follows the scene that is open now instead of holding a
    /// controller from an earlier one.
    /// </summary>
    private static TitleController Title => GameObject.FindWithTag(DefultPopup.TAG_TITLE_CONTROLLER).Need().GetComponent<TitleController>().Need();

    private static float Y(GameObject target) => target.Transform.LocalPosition.Y;

    // Bottom arrival: 1.5 s wait and 3.7 s of title on the first visit, none later.
    [Theory]
    [InlineData(true, 5.2f)]
    [InlineData(false, 0f)]
    public void TheMenusArriveLateOnlyOnTheFirstVisit(bool firstVisit, float bottomStart)
    {
        // A full first visit is played out beforehand, which clears _isFirstPlay; the scene opened
        // next is then a return visit.
        if (!firstVisit)
        {
            Open(GlobalDefines.SCENE_TITLE);
            Host.RunSeconds(7f);
            Assert.False(PlayManager.Instance.Need()._isFirstPlay);
        }
        Open(GlobalDefines.SCENE_TITLE);
        var title = Title;
        var bottom = title.imgButtom.Need();
        var top = title.topButtonGroup.Need();
        var name = title.imageTitle.Need();
        // Resting places are worked out from the starting ones: the bottom group begins 800 below
        // its place and the top group 800 above. The title begins 90 low on a first visit only.
        var bottomRest = Y(bottom) + 800f;
        var topRest = Y(top) - 800f;
        var titleRest = Y(name.GameObject) + (firstVisit ? 90f : 0f);

        if (bottomStart > 0f)
        {
            Host.RunSeconds(bottomStart - 0.1f);
            Assert.Equal(bottomRest - 800f, Y(bottom), 2);
        }
        // Both branches end 0.4 s after the bottom group sets off: 5.1 + 0.5 = 5.6 s on a first
        // visit, 0.4 s otherwise. By then the bottom group has arrived and the top group has not
        // yet moved.
        Host.RunSeconds(bottomStart > 0f ? 0.5f : 0.4f);
        Assert.Equal(bottomRest, Y(bottom), 2);
        Assert.Equal(topRest + 800f, Y(top), 2);

        // At 0.9 s after the start the top group must be in place too, so the two groups arrive
        // one after the other.
        Host.RunSeconds(0.5f);
        Assert.Equal(topRest, Y(top), 2);
        Host.RunSeconds(2f);
        Assert.Equal(titleRest, Y(name.GameObject), 2);
        Assert.Equal(1f, name.Alpha, 3);
        Assert.Equal(1f, title.textStart.Need().Color.A, 3);
    }

    [Fact]
    public void TheBackKeyClosesTheOpenPanelBeforeItQuits()
    {
        Open(GlobalDefines.SCENE_TITLE);
        // The arrival is over by about 6.1 s (5.2 + 0.9), so 6.5 s leaves the menus at rest before
        // the panel opens.
        Host.RunSeconds(6.5f);
        Title.MenuSettings();
        var panel = Title.activePopup.Need();
        Assert.Equal(SettingsPanel.NAME, panel.Name);
        Host.RunSeconds(0.8f);

        var keys = new ScriptedInput(World).Press(Key.Escape);
        Host.Step();
        // The key must be released here, or the later Press would not count as a new one.
        keys.Release(Key.Escape);
        Host.RunSeconds(0.4f);
        Assert.True(panel.IsDestroyed);
        Assert.False(World.QuitRequested);

        // With the panel gone, the same key now reaches the quit.
        keys.Press(Key.Escape);
        Host.Step();
        Assert.True(World.QuitRequested);
    }

    [Fact]
    public void AfterAPanelClosesEnterStartsAsTheHintSays()
    {
        Open(GlobalDefines.SCENE_TITLE);
        UiInputWiring.Attach(World);
        Host.RunSeconds(6.5f);
        Title.MenuSettings();
        Host.RunSeconds(0.8f);
        var keys = new ScriptedInput(World).Press(Key.Escape);
        Host.Step();
        keys.Release(Key.Escape);
        Host.RunSeconds(0.4f);
        // Enter is pressed only once the panel is known to be gone, so the start below cannot be
        // credited to a control on it.
        Assert.False(Title.activePopup.IsAlive());

        keys.Press(Key.Enter);
        Host.Step();
        keys.Release(Key.Enter);

        Host.RunSeconds(1.5f);
        Assert.Equal(GlobalDefines.SCENE_STAGE, SceneManager.ActiveScene.Name);
    }

    // B fires in a battle but is the remote's back button here: it quits instead of starting.
    [Theory]
    [InlineData(true, GamepadButton.A, GlobalDefines.SCENE_STAGE, false)]
    [InlineData(false, GamepadButton.A, GlobalDefines.SCENE_TITLE, false)]
    [InlineData(true, GamepadButton.B, GlobalDefines.SCENE_TITLE, true)]
    public void OnATvBoxTheFireInputStarts(bool television, GamepadButton button, string expected, bool quits)
    {
        Open(GlobalDefines.SCENE_TITLE);
        // The platform is set after the scene opens and given one frame to take effect before the
        // button is pressed.
        SetupManager.INSTANCE.m_Type = SetupManager.Type.GAME_MOBILE;
        SetupManager.INSTANCE.m_IsAndroidTV = television;
        Host.Step();
        new ScriptedInput(World).PressGamepad(button);
        Host.RunSeconds(1.5f);
        Assert.Equal(expected, SceneManager.ActiveScene.Name);
        Assert.Equal(quits, World.QuitRequested);
    }

    /// <summary>
    /// Type, television flag, button method and expected address; null means that nothing may be
    /// opened. The phone's rate button fills the package id into {0}, the web's Android button also
    /// appends the referrer, and the Apple button uses the second address as it stands.
    /// </summary>
    public static TheoryData<SetupManager.Type, bool, string, string?> StoreButtons => new()
    {
        { SetupManager.Type.GAME_MOBILE, false, nameof(TitleController.RateButton), "https://store.test/app?id=tank.battle" },
        { SetupManager.Type.GAME_MOBILE, true, nameof(TitleController.RateButton), null },
        { SetupManager.Type.GAME_WEB, false, nameof(TitleController.RateButton), null },
        { SetupManager.Type.GAME_WEB, false, nameof(TitleController.AndroidButton),
            "https://store.test/app?id=tank.battle&" + MenuLinks.WEB_REFERRER },
        { SetupManager.Type.GAME_WEB, false, nameof(TitleController.AppleButton), "https://second.test/tank" },
        { SetupManager.Type.GAME_MOBILE, false, nameof(TitleController.AndroidButton), null },
    };

    [Theory]
    [MemberData(nameof(StoreButtons))]
    public void StoreButtonsOpenTheStorePageOnlyWhereTheyBelong(SetupManager.Type type, bool television, string button, string? opened)
    {
        Open(GlobalDefines.SCENE_TITLE);
        SetupManager.INSTANCE.m_Type = type;
        SetupManager.INSTANCE.m_IsAndroidTV = television;
        // The recording opener takes the place of the real one before the button is invoked, so
        // the test reads addresses instead of launching a browser.
        var opener = new RecordingUrlOpener();
        GoogleManager.INSTANCE.Need().m_UrlOpener = opener;
        GoogleManager.INSTANCE.Need().m_Settings = new GameServicesSettings
        {
            StorePackageId = "tank.battle",
            StorePageAddress = "https://store.test/app?id={0}",
            SecondStorePageAddress = "https://second.test/tank",
        };

        // The method is found by name so that one test can serve the different buttons; reflection
        // finds only public methods here, and nameof in the data keeps the names valid.
        typeof(TitleController).GetMethod(button)!.Invoke(Title, null);

        Assert.Equal(opened == null ? Array.Empty<string>() : new[] { opened }, opener.Opened);
    }

    [Fact]
    public void SignInShowsConnectingUntilTheAnswerComes()
    {
        Preferences.SetInt(PreferenceKeys.GOOGLE_BLOCK, 1);
        var client = new HeldSignInClient();
        // The manager is built before the scene and kept from waking until its client and settings
        // are assigned, so it does not wake without them.
        using (World.DeferAwake())
        {
            var google = new GameObject("GoogleManager").AddComponent<GoogleManager>();
            google.m_Client = client;
            google.m_Settings = new GameServicesSettings();
        }
        Open(GlobalDefines.SCENE_TITLE);
        var text = Title.m_ConnectionText.Need();

        // The client holds its reply until Answer is called, which keeps the CONNECTING state open
        // long enough to be checked.
        Title.GoogleButton();
        Assert.Equal("CONNECTING", text.Content);
        client.Answer(true);
        Assert.Equal("CONNECTED", text.Content);
        Assert.Equal(Color.FromBytes(51, 255, 51), text.Color);

        // Once connected, the same button signs out, and the text changes at once without waiting
        // for the client.
        Title.GoogleButton();
        Assert.Equal("DISCONNECTED", text.Content);
    }

    [Fact]
    public void TheStatusTextFollowsTheSignInEverySecond()
    {
        Open(GlobalDefines.SCENE_TITLE);
        Host.RunSeconds(1.1f);
        var text = Title.m_ConnectionText.Need();
        Assert.Equal("CONNECTED", text.Content);

        // Signing out directly, not through the button, leaves the text to the one-second refresh.
        // At 1.6 s it is still the old one, and at 2.2 s, past the next refresh, it has changed.
        GoogleManager.INSTANCE.Need().GoogleLogout(null);
        Host.RunSeconds(0.5f);
        Assert.Equal("CONNECTED", text.Content);
        Host.RunSeconds(0.6f);
        Assert.Equal("DISCONNECTED", text.Content);
    }

    [Fact]
    public void StartingLeavesForMissionSelectOnlyAfterTheMenusHaveGone()
    {
        Open(GlobalDefines.SCENE_TITLE);
        Host.RunSeconds(6.5f);
        Title.StartButton();
        // Two frames, then 0.3 s before the top group leaves and 0.5 s after.
        Host.RunSeconds(0.75f);
        // The delays add up to 0.8 s plus two frames, so the checks at 0.75 s and 0.9 s lie on
        // either side of the scene change.
        Assert.Equal(GlobalDefines.SCENE_TITLE, SceneManager.ActiveScene.Name);
        Host.RunSeconds(0.15f);
        Assert.Equal(GlobalDefines.SCENE_STAGE, SceneManager.ActiveScene.Name);
    }
}
