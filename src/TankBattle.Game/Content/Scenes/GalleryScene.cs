/*
 * Assembles the gallery screen around one GalleryController placed on the canvas. Build creates
 * the four pages and hands them over in the order of TABS, then TopBar makes the tabs, whose
 * clicks pass their index to ShowPage. Popup buttons go through gallery.Open with templates that
 * are made on first use. The holder for panels is created last, after the pages and the bar, so it
 * follows them in the canvas's order.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using TankBattle.Game.Menus;
using static TankBattle.Game.Content.Scenes.UiPalette;
using static TankBattle.Game.Content.Scenes.UiParts;

namespace TankBattle.Game.Content.Scenes;

/// <summary>Builds the widget gallery ("19_Component"): a top bar with back and four tabs, and one page per tab holding the
/// settings widgets, the small widgets, the popup styles and the sign-in fields, all live.</summary>
public static class GalleryScene
{
    public const string TAB_PREFIX = "Tab ";
    /// <summary>
    /// The index is the link between a name, its button and its page, so this order must match the
    /// order in which Build fills gallery.pages.
    /// </summary>
    public static readonly string[] TABS = ["SETTINGS", "WIDGETS", "POPUPS", "SIGN IN"];

    private const float BAR_HEIGHT = 150f;
    private const float ROW_WIDTH = 1300f;

    public static void Build(Scene scene)
    {
        PersistentManagers.Add();
        UiParts.Background();
        var canvas = UiParts.Canvas("GalleryCanvas").Transform;
        var gallery = canvas.GameObject.AddComponent<GalleryController>();
        // Placed 60 below the centre so the 880 high pages top out at 380; on a canvas 1080 high
        // the bar's lower edge is at 390.
        var body = Place(canvas, "Pages", new Vector2(0f, -60f), new Vector2(1920f, 880f)).Transform;
        gallery.pages =
        [
            SettingsPage(Page(body, TABS[0])),
            GalleryWidgets.Widgets(Page(body, TABS[1]), ROW_WIDTH),
            PopupsPage(Page(body, TABS[2]), gallery),
            GalleryWidgets.SignIn(Page(body, TABS[3]), ROW_WIDTH),
        ];
        TopBar(canvas, gallery);
        // Must stay after the pages and the bar: later siblings are drawn over earlier ones.
        gallery.panelTransform = Stretch(canvas, "Panels").Transform;
    }

    private static Transform Page(Transform body, string name) => Place(body, "Page " + name, Vector2.Zero, new Vector2(1920f, 880f)).Transform;

    private static void TopBar(Transform canvas, GalleryController gallery)
    {
        var bar = UiParts.PinToEdge(RectTransform.Create("TopBar", canvas), true, BAR_HEIGHT).GameObject.AddComponent<Image>();
        bar.Color = Color.FromHex("#121826").WithAlpha(0.88f);
        RoundButton(bar.Transform, "ButtonBack", new Vector2(-860f, 0f), 92f, PanelColor, UiIcon.Back, null, gallery.BackTitle);
        Label(bar.Transform, "Title", new Vector2(-600f, 0f), new Vector2(400f, BAR_HEIGHT), "ELEMENTS", 60f, Paper);

        var navi = bar.GameObject.AddComponent<ElementNavi>();
        // Four of these are unpacked into navi's four button fields below. Fewer names in TABS
        // would make that indexing throw, and a fifth tab would have no field to go to.
        var tabs = new Button[TABS.Length];
        for (var i = 0; i < TABS.Length; i++)
        {
            // A copy per turn of the loop; handlers capturing i itself would all ask for page 4,
            // its value once the loop ends.
            var page = i;
            // Centres run -120, 180, 480, 780, so tabs 270 wide stand 30 apart.
            tabs[i] = UiParts.Button(bar.Transform, TAB_PREFIX + TABS[i], new Vector2(-120f + i * 300f, 6f), new Vector2(270f, 80f),
                TABS[i], PanelColor, () => gallery.ShowPage(page));
        }
        (navi.naviButton_01, navi.naviButton_02, navi.naviButton_03, navi.naviButton_04) = (tabs[0], tabs[1], tabs[2], tabs[3]);
        // The highlight goes to its tab's centre; the line it carries sits under the caption.
        var highlight = Place(tabs[0].Transform, "OnIcon", Vector2.Zero, new Vector2(270f, 80f));
        // The tab's lower edge is 40 below its centre; at -52 and 10 high, the line covers -47 to
        // -57, just outside the button.
        var line = Place(highlight.Transform, "Line", new Vector2(0f, -52f), new Vector2(200f, 10f)).GameObject.AddComponent<Image>();
        line.Sprite = Sprites.RoundedRect(5f);
        line.Type = ImageType.Sliced;
        line.Color = Accent;
        // Keeps the line from taking pointer hits.
        line.RaycastTarget = false;
        navi.onIcon = highlight.GameObject;
        gallery.navi = navi;
    }

    private static GameObject SettingsPage(Transform page)
    {
        Heading(page, "The settings panel's selectors and switches: they change and store the real settings.");
        SettingsPanel.Selector(UiParts.Row(page, "RowControls", 230f, ROW_WIDTH, "CONTROLS"), SelectHandler.SETTING_INPUT);
        SettingsPanel.Selector(UiParts.Row(page, "RowGraphics", 100f, ROW_WIDTH, "GRAPHICS"), SelectHandler.SETTING_QUALITY);
        SettingsPanel.Switch(UiParts.Row(page, "RowMusic", -30f, ROW_WIDTH, "MUSIC"), SwitchHandler.SETTING_MUSIC);
        SettingsPanel.Switch(UiParts.Row(page, "RowSound", -160f, ROW_WIDTH, "SOUND"), SwitchHandler.SETTING_SFX);
        return page.GameObject;
    }

    private static GameObject PopupsPage(Transform page, GalleryController gallery)
    {
        Heading(page, "Every popup style. Back, or the red cross, closes the one on top.");
        // Each template is given as a function, so nothing is loaded or built until its button is
        // clicked; a missing registration therefore throws at that click and not while the scene
        // is built.
        var entries = new (string Caption, string Note, Func<Prefab> Panel)[]
        {
            ("SCALE STYLE", "opens by unfolding", () => Registered(DefultPopup.PANEL_MULTI_BUTTON)),
            ("DROP STYLE", "drops from above", () => Registered(DefultPopup.PANEL_RANK)),
            ("CHAINED", "replaces itself", GalleryPanels.Chains),
            ("SCROLL PANEL", "scrolls once open", GalleryPanels.Scroll),
            ("HIDE", "hides, kept for later", GalleryPanels.Hide),
            ("SETTINGS", "the settings panel", () => Registered(SettingsPanel.NAME)),
            ("STAGE POPUP", "item slots", StagePopups.First),
        };
        // Shared by the click handlers so that a second click opens the template made by the
        // first. The caption is the key, so two entries with one caption would share a template.
        var made = new Dictionary<string, Prefab>();
        for (var i = 0; i < entries.Length; i++)
        {
            var (caption, note, panel) = entries[i];
            // Four columns at -600, -200, 200 and 600, with entries 0 to 3 in the upper row and
            // the rest in the lower. There is room for eight: a ninth entry would land on top of
            // the fifth.
            var at = new Vector2((i % 4 - 1.5f) * 400f, i < 4 ? 120f : -130f);
            UiParts.Button(page, "Open " + caption, at, new Vector2(360f, 120f), caption, i % 2 == 0 ? Again : Go,
                () => gallery.Open(made.TryGetValue(caption, out var p) ? p : made[caption] = panel()), captionSize: 38f);
            UiParts.Label(page, "Note " + caption, at + new Vector2(0f, -90f), new Vector2(360f, 40f), note, 28f, Muted, bold: false,
                shadow: false, wrap: false);
        }
        return page.GameObject;
    }

    /// <summary>
    /// Turns a failed lookup into an exception that names the template, so no null reaches
    /// gallery.Open.
    /// </summary>
    private static Prefab Registered(string name) =>
        Resources.Load<Prefab>(name) ?? throw new InvalidOperationException($"no popup template {name} is registered");

    /// <summary>
    /// Internal because the pages made in GalleryWidgets use it too, which keeps the heading at the
    /// same spot on all four.
    /// </summary>
    internal static void Heading(Transform page, string text) =>
        UiParts.Label(page, "Heading", new Vector2(0f, 360f), new Vector2(1700f, 60f), text, 34f, Muted, bold: false, shadow: false, wrap: false);
}
