/*
 * Builds the fixed bars of the mission select screen and wires their buttons to a StageController,
 * which must therefore exist first. Top and Bottom each create a strip through Bar, store it on
 * the controller and then place their items by offsets from the strip's centre. Top also hands
 * over the connection label, while Bottom passes its store buttons through Hide and finishes with
 * the colour legend.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using TankBattle.Game.Content.Scenes;
using static TankBattle.Game.Content.Scenes.UiPalette;
using static TankBattle.Game.Content.Scenes.UiParts;

namespace TankBattle.Game.Menus;

/// <summary>Mission select's two bars: back, title and game-services status on top; services, rewards and settings below.</summary>
internal static class StageBars
{
    public const string CONNECTION_TEXT = "ConnectionText";

    private const float HEIGHT = 130f;
    private const float ROUND = 92f;
    private static readonly Vector2 PillSize = new(250f, 76f);

    public static void Top(Transform canvas, StageController stage, Color color)
    {
        var bar = Bar(canvas, "TopBar", true, color);
        stage.topBar = bar.GameObject;
        RoundButton(bar, "ButtonBack", new Vector2(-860f, 0f), ROUND, PanelColor, UiIcon.Back, null, stage.BackTtitle);
        Label(bar, "Title", Vector2.Zero, new Vector2(900f, HEIGHT), "SELECT MISSION", 70f, Paper);
        Label(bar, "ServicesCaption", new Vector2(700f, 22f), new Vector2(400f, 36f), "GAME SERVICES", 24f, Muted, bold: false);
        // Shows CONNECTING until something changes it through the controller's reference; the
        // constant name also lets other code find the label by name.
        stage.m_ConnectionText = Label(bar, CONNECTION_TEXT, new Vector2(700f, -16f), new Vector2(400f, 44f), "CONNECTING", 34f, Muted);
        UiParts.Button(bar, "ButtonConnect", new Vector2(420f, 0f), new Vector2(220f, 76f), "ACCOUNT", PanelColor, stage.ButtonConnect);
    }

    public static void Bottom(Transform canvas, StageController stage, Color color)
    {
        var bar = Bar(canvas, "BottomBar", false, color);
        stage.bottomBar = bar.GameObject;
        RoundButton(bar, "ButtonAchievements", new Vector2(-860f, 0f), ROUND, Again, UiIcon.Star, null, stage.ButtonAchievements);
        // The rating page is a phone's; a web visitor gets the store links instead.
        Hide(UiParts.Button(bar, "ButtonRate", new Vector2(-640f, 0f), PillSize, "RATE US", Accent, stage.ButtonRate), MenuLinks.StorePage,
            web: true, tv: true);
        // Shares x -640 with the rating button. The two sets of flags do not overlap in what they
        // leave: rating stays for mobile and the store for the web, so they do not cover each
        // other there, and a TV shows neither.
        Hide(UiParts.Button(bar, "ButtonStore", new Vector2(-640f, 0f), PillSize, "GET THE APP", Accent, stage.AndroidButton), MenuLinks.WebStorePage,
            mobile: true, tv: true);
        Hide(UiParts.Button(bar, "ButtonStoreMore", new Vector2(-375f, 0f), PillSize, "MORE STORES", PanelColor, stage.AppleButton),
            MenuLinks.SecondStorePage, mobile: true, tv: true);

        Label(bar, "RewardsCaption", new Vector2(-70f, 0f), new Vector2(200f, 50f), "REWARDS", 28f, Muted, bold: false);
        // The three reward buttons are 240 apart and 220 wide, which leaves gaps of 20 between
        // them.
        UiParts.Button(bar, "ButtonFirst", new Vector2(130f, 0f), new Vector2(220f, 76f), "FIRST CLEAR", PanelColor, stage.StageFirst);
        UiParts.Button(bar, "ButtonReplay", new Vector2(370f, 0f), new Vector2(220f, 76f), "REPLAY", PanelColor, stage.StageReplay);
        UiParts.Button(bar, "ButtonComplete", new Vector2(610f, 0f), new Vector2(220f, 76f), "ALL CLEAR", PanelColor, stage.StageComplete);
        RoundButton(bar, "ButtonSettings", new Vector2(860f, 0f), ROUND, PanelColor, UiIcon.Gear, null, stage.ButtonSettings);
        // The legend hangs on the canvas, not on the bar, so hiding bottomBar does not hide it.
        Legend(canvas);
    }

    private static Transform Bar(Transform canvas, string name, bool top, Color color)
    {
        // The strip is pinned to an edge across the full width, so on a wider screen its colour
        // still reaches both sides while the items stay grouped about the centre.
        var image = UiParts.PinToEdge(RectTransform.Create(name, canvas), top, HEIGHT).GameObject.AddComponent<Image>();
        image.Color = color;
        Shadow(image.GameObject, 0f, 24f);
        return image.Transform;
    }

    // A store button shows only on its platforms, and only when the build gives it a page to open.
    private static void Hide(Button button, Func<string?> page, bool web = false, bool mobile = false, bool tv = false)
    {
        var hide = button.GameObject.AddComponent<DisableFor>();
        (hide.m_WEB, hide.m_MOBILE, hide.m_TV) = (web, mobile, tv);
        // The address is passed as a method and not as a string, leaving HideWithoutAddress to
        // decide when it is read.
        HideWithoutAddress.On(button.GameObject, page);
    }

    /// <summary>What the two button colours mean, under the page dots.</summary>
    private static void Legend(Transform canvas)
    {
        var legend = Place(canvas, "Legend", new Vector2(0f, -372f), new Vector2(600f, 40f)).Transform;
        // The colours come from StageController.NormalColor, the states 1 and 2, so the legend
        // follows a change made there.
        var entries = new[] { ("OPEN", StageController.NormalColor(1)), ("CLEARED", StageController.NormalColor(2)) };
        for (var i = 0; i < entries.Length; i++)
        {
            // Centres exactly two entries: index 0 gives -120 and index 1 gives 120. The first
            // swatch then sits at -190 with its label box starting at -160. A third entry would
            // need an offset of 1 in place of 0.5 to stay centred.
            var x = (i - 0.5f) * 240f;
            UiParts.Block(legend, "Swatch " + entries[i].Item1, new Vector2(x - 70f, 0f), new Vector2(30f), entries[i].Item2, 8f);
            UiParts.Label(legend, "Label " + entries[i].Item1, new Vector2(x + 30f, 0f), new Vector2(140f, 40f), entries[i].Item1, 26f,
                Muted, bold: false, shadow: false, wrap: false, alignment: TextAnchor.MiddleLeft);
        }
    }
}
