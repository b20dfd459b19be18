using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using TankBattle.Game.Menus;
using TankBattle.Game.Setup;
using TankBattle.Game.Tanks;

namespace TankBattle.Game.Content.Scenes;

/// <summary>Builds the title scene: the game's name, the start button over a bottom band and the top row of buttons, over the shared background.</summary>
public static class TitleScene
{
    public const string START_BUTTON = "ButtonStart";

    private const float TOP_ROW = 430f;
    private const float TOP_BUTTON = 110f;

    // The two button groups are laid out on the 1080-unit reference and keep to their edges of a taller screen.
    private const float REFERENCE_HEIGHT = 1080f;

    public static void Build(Scene scene)
    {
        PersistentManagers.Add();
        _ = PlayManager.Instance;
        SceneUi.Background();
        var canvas = SceneUi.Canvas().Transform;
        var title = new GameObject("TitleController") { Tag = DefultPopup.TAG_TITLE_CONTROLLER };
        using (World.Current.DeferAwake())
        {
            var controller = title.AddComponent<TitleController>();
            controller.m_TankController = new GameObject("TitleInput").AddComponent<TankController>();
            controller.imageTitle = SceneUi.Wordmark(canvas, new Vector2(0f, 150f), 200f);
            Bottom(canvas, controller);
            Top(canvas, controller);
            controller.panelSettings = Resources.Load<Prefab>(SettingsPanel.NAME);
            controller.panelTransform = UiParts.Stretch("Panels", canvas).Transform;
        }
    }

    private static void Bottom(Transform canvas, TitleController controller)
    {
        var group = MenuParts.PinToEdge(RectTransform.Create("Bottom", canvas), false, REFERENCE_HEIGHT).Transform;
        var band = SceneUi.Panel(group, "ImageBottom", new Vector2(0f, -470f), new Vector2(0f, 220f), SceneUi.PanelColor, 0f);
        // The band reaches both sides of a screen wider than the layout.
        var bandRect = band.GetComponent<RectTransform>();
        (bandRect.AnchorMin, bandRect.AnchorMax) = (new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        bandRect.SizeDelta = new Vector2(80f, 220f);
        bandRect.AnchoredPosition = new Vector2(0f, -470f);
        band.RaycastTarget = false;
        SceneUi.Label(band.Transform, "Subtitle", "Bank your shots. Clear every arena.", 40f, new Vector2(0f, 35f), new Vector2(1400f, 60f),
            color: SceneUi.Muted);
        var keys = SceneUi.Label(band.Transform, "Keys", "ENTER or SPACE to start      ESC to quit", 26f, new Vector2(0f, -30f), new Vector2(1200f, 44f),
            color: SceneUi.Muted.WithAlpha(0.6f));
        // Key hints mean nothing on a touch screen or a remote.
        Hide(keys.GameObject, mobile: true, tv: true);
        controller.imgButtom = band.GameObject;

        var start = SceneUi.Button(group, START_BUTTON, "START", new Vector2(0f, -190f), new Vector2(460f, 130f),
            SceneUi.Accent, SceneUi.AccentInk, 62f, controller.StartButton);
        controller.startButton = start.GameObject;
        controller.textStart = start.Transform.Find("Caption").GetComponent<Text>();
        controller.dimColor = SceneUi.AccentInk.WithAlpha(0f);
    }

    private static void Top(Transform canvas, TitleController controller)
    {
        var group = MenuParts.PinToEdge(RectTransform.Create("TopButtons", canvas), true, REFERENCE_HEIGHT).Transform;
        controller.topButtonGroup = group.GameObject;
        TopButton(group, "ButtonSettings", -840f, UiIcon.Gear, "SETTINGS", UiParts.Again, controller.MenuSettings);
        StoreButton(group, "ButtonStoreMobile", -520f, "PHONE APP", controller.AndroidButton, MenuLinks.WebStorePage);
        StoreButton(group, "ButtonStoreTablet", -220f, "TABLET APP", controller.AppleButton, MenuLinks.SecondStorePage);

        var rate = TopButton(group, "ButtonRate", 480f, UiIcon.Star, "RATE", UiParts.Ribbon, controller.RateButton);
        // Rating opens a phone's store; elsewhere it would do nothing, and so it would without a store page.
        Hide(rate, web: true, tv: true);
        HideWithoutAddress.On(rate, MenuLinks.StorePage);
        TopButton(group, "ButtonElements", 300f, UiIcon.Home, "ELEMENTS", UiParts.PanelEdge, controller.Elements);
        TopButton(group, "ButtonAchievements", 660f, UiIcon.Check, "AWARDS", UiParts.Go, controller.AchievementsButton);
        TopButton(group, "ButtonSignIn", 840f, UiIcon.Lock, "ACCOUNT", UiParts.PanelEdge, controller.GoogleButton);
        controller.m_ConnectionText = SceneUi.Label(group, "TextConnection", "", 26f, new Vector2(840f, TOP_ROW - 140f), new Vector2(300f, 40f),
            bold: true, color: SceneUi.Muted);
    }

    private static GameObject TopButton(Transform group, string name, float x, UiIcon icon, string caption, Color color, Action click) =>
        UiParts.RoundButton(name, group, new Vector2(x, TOP_ROW), TOP_BUTTON, color, icon, caption, click).GameObject;

    // The store buttons belong to the web build, where the page can open a new browser window.
    private static void StoreButton(Transform group, string name, float x, string caption, Action click, Func<string> page)
    {
        var button = SceneUi.Button(group, name, caption, new Vector2(x, TOP_ROW), new Vector2(270f, 86f), UiParts.PanelColor, SceneUi.Ink, 30f, click);
        Hide(button.GameObject, mobile: true, tv: true);
        HideWithoutAddress.On(button.GameObject, page);
    }

    private static void Hide(GameObject target, bool web = false, bool mobile = false, bool tv = false)
    {
        var hide = target.AddComponent<DisableFor>();
        hide.m_WEB = web;
        hide.m_MOBILE = mobile;
        hide.m_TV = tv;
    }
}
