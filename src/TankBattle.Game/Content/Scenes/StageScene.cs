/*
 * Lays out mission select and wires it to two components: StageController, which holds the
 * missions, popups and panels, and PageSnapControl, which holds the pages. Build creates the
 * controller first because every later step fills its fields or binds clicks to it. Pages then
 * makes the scroll view, mission buttons and dots and returns the snap control, which Arrows
 * needs. Mission numbers start at 1, while list and page indexes start at 0.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using TankBattle.Game.Menus;
using static TankBattle.Game.Content.Scenes.UiPalette;
using static TankBattle.Game.Content.Scenes.UiParts;

namespace TankBattle.Game.Content.Scenes;

/// <summary>Builds mission select: a top bar, pages of eight mission buttons in a snapping scroll view with arrows and dots, and a bottom bar.</summary>
public static class StageScene
{
    /// <summary>
    /// Keep this a multiple of COLUMNS: the row count is a whole-number division, 8 / 4 = 2, and a
    /// remainder would be dropped.
    /// </summary>
    public const int PER_PAGE = 8;
    public const int COLUMNS = 4;
    public const string SCROLL_NAME = "StageScroll";

    /// <summary>
    /// Must hold a full page of cells and gaps: 4 x 330 + 3 x 40 = 1440 of 1500 across, and 2 x 240
    /// + 40 = 520 of 580 down.
    /// </summary>
    private static readonly Vector2 View = new(1500f, 580f);
    private static readonly Vector2 Cell = new(330f, 240f);
    private static readonly Vector2 Gap = new(40f, 40f);
    private static readonly Color BarColor = Color.FromHex("#121826").WithAlpha(0.88f);

    /// <summary>The name of a mission's button (1-based).</summary>
    public static string ButtonName(int mission) => "Mission " + mission.ToString("00");

    public static void Build(Scene scene)
    {
        PersistentManagers.Add();
        UiParts.Background();
        var canvas = UiParts.Canvas();
        canvas.GameObject.Tag = DefultPopup.TAG_TITLE_CONTROLLER;
        var stage = canvas.GameObject.AddComponent<StageController>();
        stage.panelSettings = Resources.Load<Prefab>(SettingsPanel.NAME);
        stage.stagePopup_First = StagePopups.First();
        stage.stagePopup_Replay = StagePopups.Replay();
        stage.stagePopup_Complete = StagePopups.Complete();

        var snap = Pages(canvas.Transform, stage);
        Arrows(canvas.Transform, stage, snap);
        StageBars.Top(canvas.Transform, stage, BarColor);
        StageBars.Bottom(canvas.Transform, stage, BarColor);
        // Made last, so it follows the pages, arrows and bars among the canvas's children and
        // panels placed in it draw over them.
        stage.panelTransform = Stretch(canvas.Transform, "Panels").Transform;
    }

    private static PageSnapControl Pages(Transform canvas, StageController stage)
    {
        var missions = GameContent.Missions.Count;
        // Rounds up, so a partly filled page still counts: 8 missions give 1 page, 9 give 2.
        var pages = Math.Max(1, (missions + PER_PAGE - 1) / PER_PAGE);
        var view = Place(canvas, SCROLL_NAME, new Vector2(0f, 10f), View);
        // The mission buttons find their controller through this tag.
        view.GameObject.Tag = Stage.CONTROLLER_TAG;
        // An invisible graphic over the whole view, so drags that begin between the buttons still
        // have something to hit.
        view.GameObject.AddComponent<Image>().Color = Color.Clear;
        view.GameObject.AddComponent<RectMask2D>();
        var content = RectTransform.Create("Content", view.Transform);
        // Anchored and pivoted at the left middle, so offset zero lines the content's left edge up
        // with the view's and page 1 shows first.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(View.X * pages, View.Y);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        // Without inertia the content stops where the drag leaves it instead of coasting on past a
        // page.
        scroll.Inertia = false;

        var states = new List<StageState>();
        var pageRoots = new List<Transform>();
        for (var p = 0; p < pages; p++)
        {
            // Offsets run from the content's centre: with 3 pages the content is 4500 wide and the
            // pages sit at -1500, 0 and 1500.
            pageRoots.Add(Place(content.Transform, "Page " + (p + 1), new Vector2((p - (pages - 1) * 0.5f) * View.X, 0f), View).Transform);
        }
        for (var i = 0; i < missions; i++)
        {
            states.Add(MissionButton(pageRoots[i / PER_PAGE], i, stage));
        }
        // Both arrays keep mission order, so index 0 is mission 1.
        stage._Stage = states.ToArray();
        stage.allStages = states.Select(s => s.m_Mission).ToArray();

        var snap = view.GameObject.AddComponent<PageSnapControl>();
        snap.m_Page1Default = states.FirstOrDefault()?.m_Mission;
        // Null when there are eight missions or fewer, as there is no ninth button to name.
        snap.m_Page2Default = states.ElementAtOrDefault(PER_PAGE)?.m_Mission;
        // The first button of each page, at indexes 0, 8, 16 and so on.
        snap.pageDefaults = Enumerable.Range(0, pages).Select(p => states[p * PER_PAGE].m_Mission).ToList();
        for (var i = 0; i < states.Count; i++)
        {
            snap.pageOf[states[i].m_Mission] = i / PER_PAGE;
        }
        Dots(canvas, stage, snap, pages);
        return snap;
    }

    private static StageState MissionButton(Transform page, int index, StageController stage)
    {
        // A local of this call, so the click handler below captures this button's own number.
        var mission = index + 1;
        var slot = index % PER_PAGE;
        var rows = PER_PAGE / COLUMNS;
        // Centres the grid on the page, filling rows from the top left. Slot 0 lands at (-555,
        // 140); slot 5 is column 1, row 1, so (1 - 1.5) x 370 = -185 and (0.5 - 1) x 280 = -140.
        var at = new Vector2((slot % COLUMNS - (COLUMNS - 1) * 0.5f) * (Cell.X + Gap.X), ((rows - 1) * 0.5f - slot / COLUMNS) * (Cell.Y + Gap.Y));
        var face = Sprites.RoundedRect(30f);
        var image = Place(page, ButtonName(mission), at, Cell).GameObject.AddComponent<Image>();
        image.Sprite = face;
        image.Type = ImageType.Sliced;
        Shadow(image.GameObject, 10f, 20f);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = ColorBlock.Default with { SelectedColor = StageController.HIGHLIGHTED_COLOR, FadeDuration = 0.08f };
        button.OnClick.AddListener(() => stage.StartMission(mission));
        image.GameObject.AddComponent<HoverLift>();

        // Number and name share this parent, so one switch shows or hides both.
        var open = Place(image.Transform, "Unlocked", Vector2.Zero, Cell);
        var number = Label(open.Transform, "Number", new Vector2(0f, 22f), new Vector2(Cell.X, 110f), mission.ToString("00"), 96f, Paper);
        Label(open.Transform, "Name", new Vector2(0f, -70f), new Vector2(Cell.X - 30f, 44f), GameContent.Missions.Mission(mission).Name,
            32f, Paper.WithAlpha(0.8f), bold: false);
        var locked = UiParts.Icon(image.Transform, "Locked", Vector2.Zero, 90f, UiIcon.Lock, Muted).GameObject;
        var star = UiParts.Icon(image.Transform, "Star", new Vector2(Cell.X * 0.5f - 36f, Cell.Y * 0.5f - 36f), 36f, UiIcon.Star,
            Paper.WithAlpha(0.35f));

        var look = image.GameObject.AddComponent<Stage>();
        look.defultBg = face;
        look.activeBg = Sprites.RoundedRect(30f, 6f, Color.White);
        look.myText = number;
        look.starImage = star;
        var cleared = UiParts.Icon(image.Transform, "Cleared", new Vector2(-Cell.X * 0.5f + 36f, Cell.Y * 0.5f - 36f), 40f, UiIcon.Check,
            Paper).GameObject;
        // The locked, unlocked and cleared parts are all built and left active here; the state
        // only carries them to the controller.
        return new StageState { m_Mission = image.GameObject, m_Locked = locked, m_Unlocked = open.GameObject, m_Cleared = cleared };
    }

    private static void Dots(Transform canvas, StageController stage, PageSnapControl snap, int pages)
    {
        var navis = Place(canvas, "PageNavis", new Vector2(0f, -320f), new Vector2(60f * pages, 40f));
        var dots = new List<Image>();
        for (var p = 0; p < pages; p++)
        {
            var dot = Place(navis.Transform, "Navi " + (p + 1), new Vector2((p - (pages - 1) * 0.5f) * 60f, 0f), new Vector2(24f))
                .GameObject.AddComponent<Image>();
            dot.Sprite = Sprites.Circle;
            dot.Color = Muted.WithAlpha(0.45f);
            dot.RaycastTarget = false;
            dots.Add(dot);
        }
        // A child of the first dot, matching the opening page, and wider than it (34 against 24)
        // so it covers the dot.
        var on = Place(dots[0].Transform, "OnNavi", Vector2.Zero, new Vector2(34f)).GameObject.AddComponent<Image>();
        on.Sprite = Sprites.Circle;
        on.Color = Accent;
        on.RaycastTarget = false;
        stage.naviIcons = dots.ToArray();
        snap.pageNavis = navis.GameObject;
        snap.onNaviIcon = on.GameObject;
    }

    private static void Arrows(Transform canvas, StageController stage, PageSnapControl snap)
    {
        // RoundButton requires an action, so an empty one is passed; the button objects themselves
        // go to the snap control. At 850 out with a radius of 60, each arrow clears the view's
        // edge by 40 units.
        var left = RoundButton(canvas, "LeftArrow", new Vector2(-850f, 10f), 120f, PanelColor, UiIcon.ChevronLeft, null, () => { });
        var right = RoundButton(canvas, "RightArrow", new Vector2(850f, 10f), 120f, PanelColor, UiIcon.ChevronRight, null, () => { });
        // Button sits on the disc's object, so this is the disc's image, not the ring or the icon.
        stage.leftArrow = left.GetComponent<Image>();
        stage.rightArrow = right.GetComponent<Image>();
        snap.leftButton = left.GameObject;
        snap.rightButton = right.GameObject;
        // Mission select opens on the first page, where there is nothing to the left.
        left.GameObject.SetActive(false);
    }
}
