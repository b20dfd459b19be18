/*
 * Drives the battle's top bar and its popups: pausing, resuming, leaving, the result after a
 * defeat, the mission hint, and how these differ between web, mobile and TV. Play starts a
 * one-enemy battle set up for a device, and the tests then act through the bar's methods, button
 * clicks, keys or the mouse. Many checks depend on timing, because popups slide, a short lock
 * holds off a second popup and pausing sets the time scale to 0. The waits between steps are
 * therefore part of what is tested.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Input;
using TankBattle.Engine.UI;
using TankBattle.Game.Battle;
using TankBattle.Game.Content.Scenes;
using TankBattle.Game.Launch;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Tests.Battle;

public sealed class BattleBarTests : BattleFixture
{
    private const string Room = """
        #######
        #.....#
        #..1..#
        #.....#
        #.....#
        #..P..#
        #######
        """;


    /// <summary>
    /// Null when no popup is open or the last one is destroyed. A popup that is still closing
    /// counts as open.
    /// </summary>
    private PausePopup? Popup => Bar.activePopup.IsAlive() ? Bar.activePopup.GetComponent<PausePopup>() : null;

    /// <summary>
    /// Each read makes a new ScriptedInput over the same world, so a key pressed through one can be
    /// released through another, as Tap does.
    /// </summary>
    private ScriptedInput Script => new(World);

    /// <summary>
    /// The device is set after the scene load, which provides the SetupManager, and before the
    /// first step of the battle. TV counts as GAME_MOBILE with m_IsAndroidTV on top, so only Web
    /// gets GAME_WEB.
    /// </summary>
    private void Play(DeviceKind device = DeviceKind.Web)
    {
        StartBattle(1, Room);
        var setup = SetupManager.INSTANCE;
        setup.m_Type = device == DeviceKind.Web ? SetupManager.Type.GAME_WEB : SetupManager.Type.GAME_MOBILE;
        setup.m_IsAndroidTV = device == DeviceKind.Tv;
        RunUntilPlaying();
    }

    /// <summary>
    /// Invokes the handler directly, past the pointer and hit testing;
    /// ThePauseButtonAnswersTheMouse covers that route.
    /// </summary>
    private static void Click(GameObject control) => control.GetComponent<Button>().Need().OnClick.Invoke();

    private void Tap(Key key)
    {
        // The step between press and release gives the game one frame in which to see the key
        // down.
        Script.Press(key);
        Host.Step();
        Script.Release(key);
        Host.Step();
    }

    /// <summary>
    /// Two hits, because the player starts with 2 health and the first only takes the shield.
    /// </summary>
    private void LoseTheRound()
    {
        Player.TakeDamage();
        Player.TakeDamage();
    }

    private PausePopup OpenedResult()
    {
        Assert.True(Host.RunUntil(() => Popup?.isResultScreen == true, 60 * 10), "the lost round opened no result popup");
        // Lets the popup finish opening before a test reads its layout or clicks in it.
        Host.RunSeconds(1f);
        return Popup.Need();
    }

    [Fact]
    public void PauseFreezesTimeUntilResumeAndASecondPauseWithinHalfASecondIsIgnored()
    {
        Play();
        Bar.ClickPause();
        // The popup reaches its full scale although the time scale is 0, so its opening must not
        // depend on scaled time.
        Host.RunSeconds(1f);
        var pause = Popup.Need();
        Assert.Equal("PanelPause", pause.Name);
        Assert.Equal((0f, true), (Time.TimeScale, Manager.m_Paused));
        Assert.Equal(1f, pause.buttonResume.Need().Transform.LocalScale.Y);

        Click(pause.buttonResume.Need());
        Assert.Equal((1f, false), (Time.TimeScale, Manager.m_Paused));
        // 0.3 s after resuming is inside the half-second lock, so the next pause does nothing:
        // time keeps running and the active popup is still the old, closing one.
        Host.RunSeconds(0.3f);
        Bar.ClickPause();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Same(pause.GameObject, Bar.activePopup);

        Assert.True(Host.RunUntil(() => pause.IsDestroyed, 60), "the closed popup stayed");
        // With the 0.3 s before it, at least 0.6 s have passed since resuming, so the lock is over
        // and a pause works again.
        Host.RunSeconds(0.3f);
        Bar.ClickPause();
        Assert.Equal(0f, Time.TimeScale);
        Assert.NotNull(Popup);
    }

    [Fact]
    public void ExitFromThePausePopupRestoresTimeBeforeTheSlideSoTheBattleIsLeft()
    {
        Play();
        Bar.ClickPause();
        Host.RunSeconds(1f);
        Click(Popup.Need().buttonExit.Need());
        // Looks into the middle of the slide: time already runs again, while the scene load has
        // not begun.
        Host.RunSeconds(0.2f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Bar.isSceneLoad);

        Assert.True(Host.RunUntil(() => World.Scenes.Active.Name == GlobalDefines.SCENE_STAGE, 60 * 3), "the battle was not left");
    }

    [Fact]
    public void ASecondExitIsIgnored()
    {
        Play();
        var loads = 0;
        // Counts arrivals at the stage scene; a second exit that got through could show up as a
        // second load.
        World.Scenes.ActiveSceneChanged += (_, scene) => loads += scene.Name == GlobalDefines.SCENE_STAGE ? 1 : 0;
        var bar = Bar.topBar.Need().Transform;
        var shown = bar.LocalPosition.Y;

        Bar.ClickExit();
        // Short enough that the second click falls while the first exit is still under way.
        Host.RunSeconds(0.2f);
        Bar.ClickExit();
        Assert.True(Manager.m_Exited);
        Assert.True(Host.RunUntil(() => loads > 0, 60 * 3), "the battle was not left");
        Host.RunSeconds(1f);

        Assert.Equal(1, loads);
        // The bar has moved up by one slide of 500 from its resting height, not by two.
        Assert.Equal(shown + 500f, bar.LocalPosition.Y, 3);
    }

    /// <summary>
    /// The buttons stand 318 apart on each device: centred at -159 and 159 on web and TV, shifted
    /// left to -318 and 0 on mobile, the one device where rewardedEnabled is expected.
    /// </summary>
    public static TheoryData<DeviceKind, float, float> ResultLayouts => new()
    {
        { DeviceKind.Web, -159f, 159f },
        { DeviceKind.Tv, -159f, 159f },
        { DeviceKind.Mobile, -318f, 0f },
    };

    [Theory]
    [MemberData(nameof(ResultLayouts))]
    public void TheResultPopupOffersRestartAndExitAndRestartBringsEveryEnemyBack(DeviceKind device, float exitX, float restartX)
    {
        Play(device);
        LoseTheRound();
        var result = OpenedResult();

        Assert.Equal(PausePopup.REVIVE_NAME, result.buttonResume.Need().Name);
        Assert.Equal((exitX, restartX), (result.buttonExit.Need().Transform.LocalPosition.X, result.buttonRestart.Need().Transform.LocalPosition.X));
        // The revive button and its message stay hidden on mobile too, even though rewardedEnabled
        // is true there.
        Assert.False(result.buttonResume.Need().ActiveSelf);
        Assert.False(result.messageRevive.Need().ActiveSelf);
        Assert.Equal(device == DeviceKind.Mobile, result.rewardedEnabled);
        Assert.Same(result.buttonRestart, EventSystem.For(World).CurrentSelectedGameObject);
        // Unlike the pause popup, the result popup leaves time running.
        Assert.Equal(1f, Time.TimeScale);

        Click(result.buttonRestart.Need());
        Assert.True(Host.RunUntil(() => Count("round_start") == 2, 60 * 10), "the mission did not restart");
        Assert.True(result.IsDestroyed);
        Assert.False(Manager.m_Paused);
        Assert.True(Enemy(0).Enabled());
    }

    /// <summary>
    /// With no popup open, Escape does nothing on web, leaves the battle on mobile and pauses on
    /// TV. With one open on mobile it must not leave. P pauses on both web and mobile.
    /// </summary>
    [Theory]
    [InlineData(DeviceKind.Web, Key.Escape, false, false, false)]
    [InlineData(DeviceKind.Mobile, Key.Escape, false, false, true)]
    [InlineData(DeviceKind.Mobile, Key.Escape, true, true, false)]
    [InlineData(DeviceKind.Tv, Key.Escape, false, true, false)]
    [InlineData(DeviceKind.Web, Key.P, false, true, false)]
    [InlineData(DeviceKind.Mobile, Key.P, false, true, false)]
    public void TheBackAndPauseKeysFollowTheDevice(DeviceKind device, Key key, bool popupOpen, bool pausedAfter, bool leaving)
    {
        Play(device);
        Assert.Equal(device != DeviceKind.Tv, Bar.topBack.Need().ActiveSelf && Bar.topPause.Need().ActiveSelf);
        Assert.False(Bar.topLife.Need().ActiveSelf || Bar.topMission.Need().ActiveSelf);
        if (popupOpen)
        {
            Bar.ClickPause();
        }
        Tap(key);
        Assert.Equal(pausedAfter, Popup != null);
        Assert.Equal(leaving, Bar.isSceneLoad);
    }

    [Fact]
    public void OnTheWebThePausePopupCentresResume()
    {
        Play();
        Bar.ClickPause();
        Host.RunSeconds(1f);
        var resume = Popup.Need().buttonResume.Need();
        Assert.Equal(0f, resume.Transform.LocalPosition.X);
        Assert.Same(resume, EventSystem.For(World).CurrentSelectedGameObject);
    }

    [Fact]
    public void ADefeatThatEndsWhileThePopupLockHoldsStillOpensTheResultPopup()
    {
        // TV, because there the back key pauses instead of leaving.
        Play(DeviceKind.Tv);
        LoseTheRound();
        Assert.True(Host.RunUntil(() => Manager.m_MessageDefeat.Need().ActiveSelf, 60 * 10), "no defeat message");
        // The back key pauses late in the message, so after resuming it ends within the lock's half second.
        Host.RunSeconds(BattleUi.MESSAGE_SECONDS - 0.3f);
        Tap(Key.Escape);
        // The message stands still while time is frozen, so about 0.3 s of it remain after this
        // wait.
        Host.RunSeconds(1f);
        Click(Popup.Need().buttonResume.Need());
        // The lock of half a second outlasts those 0.3 s, so the defeat ends while a popup is
        // still refused. The result has to wait for the lock instead of being lost.
        Assert.True(Bar.IsPopupOn());

        var result = OpenedResult();
        Assert.Equal("PanelResult", result.Name);
        Assert.True(Manager.m_Paused);
    }

    [Fact]
    public void ThePauseButtonAnswersTheMouse()
    {
        // Without this wiring, scripted mouse input would not reach the buttons in this world.
        UiInputWiring.Attach(World);
        Play();
        var button = Bar.topPause.Need().GetComponent<RectTransform>().Need().Position;
        // The button's position serves directly as the mouse position. Move, press and release
        // each get a step of their own, so that the UI sees them as separate events.
        Script.MoveMouse(new Vector2(button.X, button.Y));
        Host.Step();
        Script.PressMouse();
        Host.Step();
        Script.ReleaseMouse();
        Host.Step();
        Assert.Equal("PanelPause", Popup?.Name);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void AtMissionFourTheHintWaitsForOkBeforeTheReadyMessage()
    {
        // Four grids are needed for mission 4 to exist, and it is the mission that brings the
        // white wall hint.
        StartBattle(4, Room, Room, Room, Room);
        var hint = Manager.m_PopupWhiteWall.Need();
        // Two seconds without a click show that the hint waits for the player and does not close
        // on a timer.
        Host.RunSeconds(2f);
        Assert.True(hint.ActiveSelf);
        Assert.False(Manager.m_MessageReady.Need().ActiveSelf);
        Assert.Contains(hint.GetComponentsInChildren<Text>(), t => t.Content == "WHITE WALLS");

        Click(hint.GetComponent<HintPopup>().Need().buttonClose.Need());
        Assert.True(Host.RunUntil(() => Manager.m_MessageReady.Need().ActiveSelf, 60), "the ready message did not follow the hint");
        Assert.True(hint.IsDestroyed);
    }
}
