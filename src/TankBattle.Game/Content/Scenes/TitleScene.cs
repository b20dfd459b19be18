/*
 * Assembles the title screen around one TitleController, which receives the controls as fields and
 * supplies the click handlers. Build prepares the managers, background and canvas, then fills the
 * controller while awakening is deferred. Bottom and Top each work in a group pinned to a screen
 * edge, so their offsets count from a centre 540 units in from that edge. Buttons that make no
 * sense on a platform get a component that hides them there.
 */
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

    /// <summary>
    /// Measured from the top group's centre, so the row's centre lies 540 - 430 = 110 units below
    /// the screen's top edge.
    /// </summary>
    private const float TOP_ROW = 430f;
    private const float TOP_BUTTON = 110f;

    // The two button groups are laid out on the 1080-unit reference and keep to their edges of a taller screen.
    private const float REFERENCE_HEIGHT = 1080f;

    public static void Build(Scene scene)
    {
        PersistentManagers.Add();
        // Read only for its effect; the value itself is discarded.
        _ = PlayManager.Instance;
        UiParts.Background();
        var canvas = UiParts.Canvas().Transform;
        var title = new GameObject("TitleController") { Tag = DefultPopup.TAG_TITLE_CONTROLLER };
        // Holds back Awake for components added inside the block, so the controller wakes with its
        // fields set. Assign anything it needs on waking before the block ends.
        using (World.Current.DeferAwake())
        {
            var controller = title.AddComponent<TitleController>();
            controller.m_TankController = new GameObject("TitleInput").AddComponent<TankController>();
            controller.imageTitle = UiParts.Wordmark(canvas, new Vector2(0f, 150f), 200f);
            Bottom(canvas, controller);
            Top(canvas, controller);
            controller.panelSettings = Resources.Load<Prefab>(SettingsPanel.NAME);
            controller.panelTransform = UiParts.Stretch(canvas, "Panels").Transform;
        }
    }

    private static void Bottom(Transform canvas, TitleController controller)
    {
        // With the group's centre 540 above the bottom edge, the band at -470 is centred 70 above
        // it, and its 220 height runs 40 units past the edge.
        var group = UiParts.PinToEdge(RectTransform.Create("Bottom", canvas), false, REFERENCE_HEIGHT).Transform;
        var band = UiParts.LiftedBlock(group, "ImageBottom", new Vector2(0f, -470f), new Vector2(0f, 220f), UiPalette.Backdrop, 0f);
        // The band reaches both sides of a screen wider than the layout.
        var bandRect = band.RectTransform;
        (bandRect.AnchorMin, bandRect.AnchorMax) = (new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        // With anchors at both sides the width is added to the parent's, so 80 makes the band
        // overhang by 40 on each side; this replaces the zero width given above.
        bandRect.SizeDelta = new Vector2(80f, 220f);
        bandRect.AnchoredPosition = new Vector2(0f, -470f);
        band.RaycastTarget = false;
        UiParts.Label(band.Transform, "Subtitle", new Vector2(0f, 35f), new Vector2(1400f, 60f), "Bank your shots. Clear every arena.",
            40f, UiPalette.Faint, bold: false, shadow: false, wrap: false);
        var keys = UiParts.Label(band.Transform, "Keys", new Vector2(0f, -30f), new Vector2(1200f, 44f),
            "ENTER or SPACE to start      ESC to quit", 26f, UiPalette.Faint.WithAlpha(0.6f), bold: false, shadow: false, wrap: false);
        // Key hints mean nothing on a touch screen or a remote.
        Hide(keys.GameObject, mobile: true, tv: true);
        controller.imgButtom = band.GameObject;

        var start = UiParts.Button(group, START_BUTTON, new Vector2(0f, -190f), new Vector2(460f, 130f), "START", UiPalette.Accent,
            controller.StartButton, captionSize: 62f, captionColor: UiPalette.AccentInk);
        controller.startButton = start.GameObject;
        // UiParts.Button names its label "Caption" and makes it only for non-empty text; a renamed
        // child would leave this field null.
        controller.textStart = start.Transform.Find("Caption")?.GetComponent<Text>();
        // The caption's own colour at zero alpha, so blending between the two changes opacity and
        // not hue.
        controller.dimColor = UiPalette.AccentInk.WithAlpha(0f);
    }

    private static void Top(Transform canvas, TitleController controller)
    {
        var group = UiParts.PinToEdge(RectTransform.Create("TopButtons", canvas), true, REFERENCE_HEIGHT).Transform;
        controller.topButtonGroup = group.GameObject;
        TopButton(group, "ButtonSettings", -840f, UiIcon.Gear, "SETTINGS", UiPalette.Again, controller.MenuSettings);
        StoreButton(group, "ButtonStoreMobile", -520f, "PHONE APP", controller.AndroidButton, MenuLinks.WebStorePage);
        StoreButton(group, "ButtonStoreTablet", -220f, "TABLET APP", controller.AppleButton, MenuLinks.SecondStorePage);

        var rate = TopButton(group, "ButtonRate", 480f, UiIcon.Star, "RATE", UiPalette.Accent, controller.RateButton);
        // Rating opens a phone's store; elsewhere it would do nothing, and so it would without a store page.
        Hide(rate, web: true, tv: true);
        // A second, separate condition: even on a phone the button depends on a store page being
        // known.
        HideWithoutAddress.On(rate, MenuLinks.StorePage);
        TopButton(group, "ButtonElements", 300f, UiIcon.Home, "ELEMENTS", UiPalette.PanelEdge, controller.Elements);
        TopButton(group, "ButtonAchievements", 660f, UiIcon.Check, "AWARDS", UiPalette.Go, controller.AchievementsButton);
        TopButton(group, "ButtonSignIn", 840f, UiIcon.Lock, "ACCOUNT", UiPalette.PanelEdge, controller.GoogleButton);
        // Starts empty beneath the account button. At 140 below the row it clears that button's
        // caption, which is centred 91 below and is 50 high.
        controller.m_ConnectionText = UiParts.Label(group, "TextConnection", new Vector2(840f, TOP_ROW - 140f), new Vector2(300f, 40f), "",
            26f, UiPalette.Faint, bold: true, shadow: false, wrap: false);
    }

    private static GameObject TopButton(Transform group, string name, float x, UiIcon icon, string caption, Color color, Action click) =>
        UiParts.RoundButton(group, name, new Vector2(x, TOP_ROW), TOP_BUTTON, color, icon, caption, click).GameObject;

    // The store buttons belong to the web build, where the page can open a new browser window.
    private static void StoreButton(Transform group, string name, float x, string caption, Action click, Func<string?> page)
    {
        // Shares the row's height but not its look: a captioned rectangle, where TopButton makes a
        // round icon.
        var button = UiParts.Button(group, name, new Vector2(x, TOP_ROW), new Vector2(270f, 86f), caption, UiPalette.PanelColor, click,
            captionSize: 30f, captionColor: UiPalette.Paper);
        Hide(button.GameObject, mobile: true, tv: true);
        // The page is passed as a function rather than a string, so this method never reads the
        // address itself.
        HideWithoutAddress.On(button.GameObject, page);
    }

    /// <summary>
    /// Each flag names a platform where the target is hidden; those left out stay false, so a call
    /// lists only the exceptions.
    /// </summary>
    private static void Hide(GameObject target, bool web = false, bool mobile = false, bool tv = false)
    {
        var hide = target.AddComponent<DisableFor>();
        hide.m_WEB = web;
        hide.m_MOBILE = mobile;
        hide.m_TV = tv;
    }
}
