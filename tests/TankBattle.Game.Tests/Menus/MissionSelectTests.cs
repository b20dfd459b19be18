/*
 * Checks the mission select screen: the colours of mission buttons, paging by drag, button and
 * focus, popups, the back key, the status text and store links. The constructor opens the screen
 * and then records each later scene change, which is how tests see where a button or key leads.
 * Saved statuses and settings sit in shared managers that outlive a scene, so some tests change
 * them and open the screen again. Animations are given time to finish before results are read, and
 * input is fed frame by frame.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Input;
using TankBattle.Engine.UI;
using TankBattle.Game.Content.Scenes;
using TankBattle.Game.Content;
using TankBattle.Game.Menus;
using TankBattle.Game.Services;
using TankBattle.Game.Setup;
using TankBattle.Game.Tests.Content;
using TankBattle.Game.Tests.Services;
using TankBattle.Game.Tests.Setup;

namespace TankBattle.Game.Tests.Menus;

public sealed class MissionSelectTests : SceneFixture
{
    // The leave animation: one frame, then the bars' 0.2 s slide.
    private const float LEAVE = 0.3f;

    /// <summary>
    /// Scene names in the order they became active, without the load made in the constructor.
    /// </summary>
    private readonly List<string> _scenes = new();

    public MissionSelectTests()
    {
        Open(GlobalDefines.SCENE_STAGE);
        // Attached after Open, so the first load does not count. Tests that load the screen again
        // add to the list, but they do not check it.
        World.Scenes.ActiveSceneChanged += (_, next) => _scenes.Add(next.Name);
    }

    /// <summary>
    /// Found anew at each use, because loading the screen again replaces the controller.
    /// </summary>
    private static StageController Controller => GameObject.FindWithTag(DefultPopup.TAG_TITLE_CONTROLLER).Need().GetComponent<StageController>().Need();

    private static PageSnapControl Snap => Named<PageSnapControl>(StageScene.SCROLL_NAME);

    /// <summary>
    /// Mission numbers start at 1 while the saved entries start at 0, so mission 4 goes with entry
    /// 3.
    /// </summary>
    private static Button MissionButton(int mission) => Named<Button>(StageScene.ButtonName(mission));

    /// <summary>
    /// Status 2 is blue unless the debug flag is set, which turns it into the same dark colour as 0
    /// and 1. A status outside that range, here 7, gives a fully transparent colour.
    /// </summary>
    public static TheoryData<int, bool, Color> Statuses => new()
    {
        { 0, false, Color.FromBytes(54, 68, 94) },
        { 1, false, Color.FromBytes(54, 68, 94) },
        { 2, false, Color.FromBytes(0, 102, 221) },
        { 2, true, Color.FromBytes(54, 68, 94) },
        { 7, false, new Color(0f, 0f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Statuses))]
    public void MissionButtonsAreColouredByTheirSavedStatus(int status, bool debug, Color normal)
    {
        SetupManager.INSTANCE.m_MissionData.Entries()[2].m_Status = status;
        Controller.DEBUG = debug;
        // The saved status was changed after the screen had opened, so the buttons have to be
        // painted again.
        Controller.UpdateMissions();

        var colours = MissionButton(3).Colors;
        Assert.Equal(normal, colours.NormalColor);
        Assert.Equal(Color.FromBytes(0, 158, 251), colours.HighlightedColor);
        Assert.Equal(Color.FromBytes(146, 242, 255), colours.PressedColor);
        var state = Controller._Stage[2];
        // The lock stays hidden for each status in the table, 0 included.
        Assert.False(state.m_Locked.Need().ActiveSelf);
        Assert.True(state.m_Unlocked.Need().ActiveSelf);
        // The tick marks what the colour says, so a hovered mission is not taken for a cleared one.
        Assert.Equal(normal == Color.FromBytes(0, 102, 221), state.m_Cleared.Need().ActiveSelf);
    }

    [Fact]
    public void WithoutASetupManagerEveryMissionShowsOpen()
    {
        var button = new GameObject("b").AddComponent<Button>();
        var stage = new GameObject("c").AddComponent<StageController>();
        // A controller with a single mission and no scene around it, so the update has nothing but
        // the absent manager to go by.
        stage._Stage = [new StageState { m_Mission = button.GameObject }];
        EngineObject.Destroy(SetupManager.INSTANCE.GameObject);
        Host.Step();
        SetupManager.INSTANCE = null!; // the manager is gone, as after its object was destroyed

        stage.UpdateMissions();
        Assert.Equal(Color.FromBytes(54, 68, 94), button.Colors.NormalColor);
    }

    [Fact]
    public void TheMissionButtonsScaleInOneFrameAfterAnother()
    {
        // Loaded directly, with no frame run before the check, so the buttons are still at scale
        // 0.
        World.Scenes.LoadNow(GlobalDefines.SCENE_STAGE);
        var stages = Controller.allStages;
        Assert.All(stages, s => Assert.Equal(0f, s.Transform.LocalScale.Y));
        var first = new int[stages.Length];
        Host.RunUntil(() =>
        {
            for (var i = 0; i < stages.Length; i++)
            {
                if (first[i] == 0 && stages[i].Transform.LocalScale.Y > 0f)
                {
                    first[i] = World.Clock.FrameCount;
                }
            }
            return first.All(f => f > 0);
        }, 120);
        // Each button must begin exactly one frame after the one before it, in array order.
        Assert.Equal(Enumerable.Range(first[0], stages.Length), first);
    }

    [Fact]
    public void PressingAMissionPlaysItThroughTheLoadingSceneAfterTheLeaveAnimation()
    {
        Host.RunSeconds(1f);
        // Status 0 does not keep a mission from being played.
        Assert.Equal(0, SetupManager.INSTANCE.m_MissionData.Entries()[3].m_Status);
        MissionButton(4).OnClick.Invoke();
        Host.RunSeconds(0.1f);
        // The leave animation is still running, so no scene may have changed yet.
        Assert.Empty(_scenes);
        Host.RunSeconds(LEAVE);

        Assert.Equal(4, SetupManager.INSTANCE.m_Mission);
        // One press leads to two changes: the loading scene comes first and goes on to the game by
        // itself.
        Assert.Equal(new[] { GlobalDefines.SCENE_LOADING, GlobalDefines.SCENE_GAME }, _scenes);
    }

    /// <summary>
    /// A drag to the left goes forward and one to the right goes back. Exactly 300 pixels stays on
    /// the page in both directions, 301 turns it, and a long drag to the right on the first page
    /// has nowhere to go.
    /// </summary>
    [Theory]
    [InlineData(-300f, 0, 0)]
    [InlineData(-301f, 0, 1)]
    [InlineData(400f, 0, 0)]
    [InlineData(400f, 1, 0)]
    [InlineData(-400f, 1, 2)]
    [InlineData(300f, 1, 1)]
    public void DragsTurnThePageOnlyBeyond300Pixels(float dx, int startPage, int endPage)
    {
        Host.RunSeconds(1f);
        if (startPage == 1)
        {
            Snap.MoveRight();
            Host.RunSeconds(0.6f);
        }
        Drag(new Vector2(640f, 367f), dx);
        Host.RunSeconds(0.6f);

        Assert.Equal(endPage, Snap.pageNum);
        Assert.Equal(endPage, Snap.contentPos.X);
        // The scroll position is the page divided by the last page's index, so with three pages
        // page 1 lies at 0.5.
        Assert.Equal(endPage / (Snap.pageCount - 1f), Snap.scrollRect.Need().HorizontalNormalizedPosition, 2);
        Assert.Equal(endPage > 0, Snap.leftButton.Need().ActiveSelf);
        Assert.Equal(endPage < Snap.pageCount - 1, Snap.rightButton.Need().ActiveSelf);
        // The marker is one shared icon, moved under the icon of the current page.
        Assert.Same(Snap.naviIcons[endPage].Transform, Snap.onNaviIcon.Need().Transform.Parent);
        // Letting go after a drag must not count as a press on a mission.
        Assert.Empty(_scenes);
    }

    [Fact]
    public void MovingTheFocusPastAPagesLastMissionTurnsToTheNextPage()
    {
        // Missions up to the first of the second page are open, as after clearing the whole first page.
        for (var i = 0; i <= StageScene.PER_PAGE; i++)
            SetupManager.INSTANCE.m_MissionData.Entries()[i].m_Status = 1;
        // Opened again so that the new screen is built from the statuses just saved.
        Open(GlobalDefines.SCENE_STAGE);
        Host.RunSeconds(1f);
        // The top row's last mission: right of it lies the next page's first.
        var last = MissionButton(StageScene.COLUMNS);
        EventSystem.Current.SetSelectedGameObject(last.GameObject);

        Move(last, MoveDirection.Right);
        Host.RunSeconds(0.6f);
        // Focus and page must move together: the right step lands on the first mission of the
        // second page and scrolls there.
        Assert.Same(MissionButton(StageScene.PER_PAGE + 1).GameObject, EventSystem.Current.CurrentSelectedGameObject);
        Assert.Equal(1, Snap.pageNum);
        Assert.Equal(1f / (Snap.pageCount - 1), Snap.scrollRect.Need().HorizontalNormalizedPosition, 2);

        Move(MissionButton(StageScene.PER_PAGE + 1), MoveDirection.Left);
        Host.RunSeconds(0.6f);
        // The left step must return to the mission it came from, at the end of the top row, not to
        // the first mission of the page.
        Assert.Same(last.GameObject, EventSystem.Current.CurrentSelectedGameObject);
        Assert.Equal(0, Snap.pageNum);
    }

    // What the arrow keys and the pad's cross do to the control in focus.
    private static void Move(Button from, MoveDirection direction) => from.OnMove(new AxisEventData(EventSystem.Current, direction));

    [Fact]
    public void ThePageButtonsStopAtTheEndsAndMoveTheFocus()
    {
        Host.RunSeconds(1f);
        Snap.MoveLeft();
        // A left turn on the first page does nothing and must not wrap to the end.
        Assert.Equal(0, Snap.pageNum);
        int last = Snap.pageCount - 1;
        Assert.True(last * StageScene.PER_PAGE < GameContent.Missions.Count, "the last page holds the last mission");
        // Turns once more than there are pages to go, to press against the end as well: with a
        // last index of 2 it presses three times. The presses come without a pause, so a turn must
        // be accepted while the page is still sliding.
        for (int turn = 0; turn <= last; turn++)
            Snap.MoveRight();
        Host.RunSeconds(0.6f);
        Assert.Equal(last, Snap.pageNum);
        Assert.Equal(1f, Snap.scrollRect.Need().HorizontalNormalizedPosition, 2);
        // Focus goes to the first mission of the new page, numbered from 1: with index p that is p
        // times the page size plus 1.
        Assert.Same(MissionButton(last * StageScene.PER_PAGE + 1).GameObject, EventSystem.Current.CurrentSelectedGameObject);
        Snap.MoveLeft();
        Host.RunSeconds(0.6f);
        Assert.Equal((last - 1f) / last, Snap.scrollRect.Need().HorizontalNormalizedPosition, 2);
        Assert.Same(MissionButton((last - 1) * StageScene.PER_PAGE + 1).GameObject, EventSystem.Current.CurrentSelectedGameObject);
    }

    [Fact]
    public void TheBackKeyClosesTheSettingsPanelFirstThenLeavesForTheTitle()
    {
        Host.RunSeconds(1f);
        Controller.ButtonSettings();
        var panel = Controller.activePopup.Need();
        Assert.Equal(SettingsPanel.NAME, panel.Name);
        Host.RunSeconds(1f);

        PressEscape();
        Host.RunSeconds(0.5f);
        Assert.True(panel.IsDestroyed);
        // The first press may close the panel but must not start to leave, even half a second
        // later.
        Assert.Empty(_scenes);

        PressEscape();
        Host.RunSeconds(LEAVE);
        Assert.Equal(new[] { GlobalDefines.SCENE_TITLE }, _scenes);
    }

    // A remote has no pointer, so it starts with the first mission in focus; elsewhere the pointer or a key decides.
    [Theory]
    [InlineData(true, "Mission 01")]
    [InlineData(false, null)]
    public void OnATvBoxTheFirstMissionHasFocusOnceTheScreenHasOpened(bool television, string? focused)
    {
        // The type and the flag are set before the screen is opened again, because the focus is
        // given while it opens.
        SetupManager.INSTANCE.m_Type = SetupManager.Type.GAME_MOBILE;
        SetupManager.INSTANCE.m_IsAndroidTV = television;
        Open(GlobalDefines.SCENE_STAGE);
        Host.RunSeconds(1.5f);
        Assert.Equal(focused, EventSystem.For(World).CurrentSelectedGameObject?.Name);
    }

    [Fact]
    public void AStagePopupIsNotClosedByTheBackKey()
    {
        Controller.StageFirst();
        Host.RunSeconds(1f);
        // The screen does not track a stage popup as its active one, so a single back press leaves
        // for the title although the popup is open.
        Assert.Null(Controller.activePopup);
        PressEscape();
        Host.RunSeconds(LEAVE);
        Assert.Equal(new[] { GlobalDefines.SCENE_TITLE }, _scenes);
    }

    [Fact]
    public void AStagePopupsItemsOpenTheItemPanelAndItsClaimPlaysTheCompleteScene()
    {
        Controller.StageReplay();
        Host.RunSeconds(1f);
        var popup = Named<StagePopup>(StagePopups.REPLAY);
        Assert.Equal(new Vector3(0f, 60f, 0f), popup.Transform.LocalPosition);
        popup.itemButton_01.Need().OnClick.Invoke();
        // The first item has no panel to open, while the second puts the item panel under the
        // controller's panel parent.
        Assert.Null(GameObject.Find(StagePopup.ITEM_PANEL));
        popup.itemButton_02.Need().OnClick.Invoke();
        Assert.Same(Controller.panelTransform, GameObject.Find(StagePopup.ITEM_PANEL).Need().Transform.Parent);

        popup.Transform.Find("Page/PopupPanel/ButtonStart").Need().GetComponent<Button>().Need().OnClick.Invoke();
        // The popup needs 0.3 s to close before the screen's own leave animation begins.
        Host.RunSeconds(0.3f + LEAVE);
        Assert.Equal(new[] { GlobalDefines.SCENE_COMPLETE }, _scenes);
    }

    [Fact]
    public void TheStatusTextIsRefreshedASecondAfterOpeningAndEverySecondAfter()
    {
        World.Scenes.LoadNow(GlobalDefines.SCENE_STAGE);
        var text = Controller.m_ConnectionText.Need();
        Host.RunSeconds(0.9f);
        Assert.Equal("CONNECTING", text.Content);
        Host.RunSeconds(0.2f);
        Assert.Equal("CONNECTED", text.Content);
        // Overwritten by hand, so that the next check fails unless the text is written again at
        // the two-second mark. The three waits end at 2.1 s.
        text.Content = "stale";
        Host.RunSeconds(1f);
        Assert.Equal("CONNECTED", text.Content);
    }

    /// <summary>
    /// The package id replaces the placeholder in the store address, and the web build appends its
    /// referrer with "&amp;" because the address already has a query. The second address is opened
    /// as it stands. Null marks a button that must open nothing on that platform.
    /// </summary>
    [Theory]
    [InlineData(SetupManager.Type.GAME_WEB, nameof(StageController.AndroidButton), "https://store.example/app?id=tank&" + MenuLinks.WEB_REFERRER)]
    [InlineData(SetupManager.Type.GAME_WEB, nameof(StageController.AppleButton), "https://second.example/tank")]
    [InlineData(SetupManager.Type.GAME_WEB, nameof(StageController.ButtonRate), null)]
    [InlineData(SetupManager.Type.GAME_MOBILE, nameof(StageController.ButtonRate), "https://store.example/app?id=tank")]
    [InlineData(SetupManager.Type.GAME_MOBILE, nameof(StageController.AndroidButton), null)]
    public void StoreLinksComeFromTheSettingsAndOpenOnlyOnTheirPlatform(SetupManager.Type type, string button, string? opened)
    {
        var opener = new RecordingUrlOpener();
        GoogleManager.INSTANCE.Need().m_UrlOpener = opener;
        GoogleManager.INSTANCE.Need().m_Settings = new GameServicesSettings
        {
            StorePackageId = "tank",
            StorePageAddress = "https://store.example/app?id={0}",
            SecondStorePageAddress = "https://second.example/tank",
        };
        SetupManager.INSTANCE.m_Type = type;

        // Called by name, because the rows carry the method name as text. A name without a public
        // method would end the test with an exception.
        typeof(StageController).GetMethod(button)!.Invoke(Controller, null);
        Assert.Equal(opened == null ? Array.Empty<string>() : new[] { opened }, opener.Opened);
    }

    /// <summary>
    /// Escape is held for one frame. Its release is seen in the frames that the caller runs
    /// afterwards.
    /// </summary>
    private void PressEscape()
    {
        var keys = new ScriptedInput(World).Press(Key.Escape);
        Host.Step();
        keys.Release(Key.Escape);
    }

    /// <summary>Presses at a screen point, starts a drag just past the threshold, drags on by <paramref name="dx"/> pixels and lets go.</summary>
    private void Drag(Vector2 from, float dx)
    {
        const int steps = 6;
        // Moves 2 pixels past the drag threshold in the direction of the drag, so that dragging
        // has begun before the measured distance. The 300-pixel limit can then be tested to the
        // pixel.
        var start = from + new Vector2(MathF.Sign(dx) * (EventSystem.Current.PixelDragThreshold + 2f), 0f);
        Pointer(from, true, pressed: true);
        Pointer(start, true);
        for (var i = 1; i <= steps; i++)
        {
            // Six equal moves, one a frame: for -300 they reach -50, -100 and so on, and the last
            // lands exactly on the full distance.
            Pointer(start + new Vector2(dx * i / steps, 0f), true);
        }
        Pointer(start + new Vector2(dx, 0f), false, released: true);
    }

    /// <summary>
    /// Feeds one pointer state and runs a frame on it. The down flag holds for the whole press,
    /// while pressed and released are set just in the frame where the button changes.
    /// </summary>
    private void Pointer(Vector2 at, bool down, bool pressed = false, bool released = false)
    {
        EventSystem.Current.Feed(UiInput.FromPointers(new UiPointer(UiPointer.MouseId, at, down, pressed, released)));
        Host.Step();
    }
}
