/*
 * Builds the dialogs that lie over the battle. Pause and Result wrap a builder in a Prefab; both
 * builders start with Frame, which adds the PausePopup component, dimmer, panel and title, then
 * hang their buttons on the returned panel and store them in the popup's fields. Hint works
 * differently: it builds a HintPopup at once under a given parent and returns it switched off, so
 * its caller decides when it appears.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using TankBattle.Game.Battle;
using static TankBattle.Game.Content.Scenes.UiPalette;
using static TankBattle.Game.Content.Scenes.UiParts;

namespace TankBattle.Game.Content.Scenes;

/// <summary>The battle's popup templates: pause, result of a lost round, and the one-time hint.</summary>
internal static class BattlePopups
{
    public const string PANEL_PAUSE = "PanelPause";
    public const string PANEL_RESULT = "PanelResult";

    private const float WIDTH = 1040f;
    private const float HEIGHT = 560f;
    private const float BUTTON = 190f;
    private const float ROW = -40f;

    public static Prefab Pause() => new(PANEL_PAUSE, root =>
    {
        var (popup, panel) = Frame(root, "PAUSED", "The battle waits for you.");
        // Button centres lie 318 apart around the panel's middle; at 190 wide they leave gaps of
        // 128, and the outer ones end at 413, inside the half width of 520.
        popup.buttonExit = Control(panel, "ButtonExit", -318f, Leave, UiIcon.Home, "EXIT", popup.ClickExit);
        popup.buttonResume = Control(panel, "ButtonResume", 0f, Go, UiIcon.Play, "RESUME", popup.ClickResume);
        popup.buttonRestart = Control(panel, "ButtonRestart", 318f, Again, UiIcon.Restart, "RESTART", popup.ClickRestart);
    });

    public static Prefab Result() => new(PANEL_RESULT, root =>
    {
        var (popup, panel) = Frame(root, "MISSION FAILED", "Your tank was destroyed.");
        popup.buttonExit = Control(panel, "ButtonExit", -159f, Leave, UiIcon.Home, "EXIT", popup.ClickExit);
        popup.buttonRestart = Control(panel, "ButtonRestart", 159f, Again, UiIcon.Restart, "RESTART", popup.ClickRestart);
        // Revive takes the same place as restart (x = 159), so the two are alternatives: with both
        // showing, one would cover the other.
        popup.buttonResume = Control(panel, PausePopup.REVIVE_NAME, 159f, Go, UiIcon.Play, "REVIVE", popup.ClickRevive);
        // With a height of 50 the line spans 70 to 120, between the subtitle's lower edge at 135
        // and the button tops at 55.
        var invite = Label(panel, "MessageRevive", new Vector2(0f, 95f), new Vector2(900f, 50f),
            "Watch a video to fight on against the enemies still standing.", 30f, Accent, bold: false);
        // Shown only when a rewarded video can be offered.
        invite.GameObject.SetActive(false);
        popup.messageRevive = invite.GameObject;
    });

    /// <summary>The mission's hint over a dimmer, with an OK button that removes it.</summary>
    public static GameObject Hint(Transform parent, string title, string hint)
    {
        var root = Stretch(parent, "PopupWhiteWall").GameObject;
        var popup = root.AddComponent<HintPopup>();
        popup.backFade = Dimmer(root.Transform);
        var panel = Panel(root.Transform, "Panel", new Vector2(0f, -20f), new Vector2(1000f, 500f), PanelColor);
        popup.popupPanel = panel.GameObject;
        TitleRibbon(panel.Transform, 500f, title);
        Label(panel.Transform, "Hint", new Vector2(0f, 60f), new Vector2(860f, 200f), hint, 42f, Paper, bold: false).LineSpacing = 1.15f;

        var ok = Panel(panel.Transform, "ButtonOK", new Vector2(0f, -140f), new Vector2(300f, 110f), Go, 55f);
        Label(ok.Transform, "Caption", Vector2.Zero, new Vector2(300f, 110f), "OK", 50f, Paper);
        var button = ok.GameObject.AddComponent<Button>();
        button.TargetGraphic = ok;
        button.OnClick.AddListener(popup.ButtonClose);
        popup.buttonClose = ok.GameObject;
        // Switched off last, once the fields and the click listener are set.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Shared start of both PausePopup templates. It returns the component as well as the panel
    /// because callers bind clicks to the component's methods and fill its button fields, which
    /// stay unset here.
    /// </summary>
    private static (PausePopup Popup, Transform Panel) Frame(GameObject root, string title, string subtitle)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.StretchToParent();
        var popup = root.AddComponent<PausePopup>();
        popup.fadeImage = Dimmer(root.Transform);
        var image = Panel(root.Transform, "ImagePause", new Vector2(0f, -20f), new Vector2(WIDTH, HEIGHT), PanelColor);
        popup.imagePause = image;
        var panel = image.Transform;
        popup.titleDeco = TitleRibbon(panel, HEIGHT, title);
        Label(panel, "Subtitle", new Vector2(0f, 165f), new Vector2(900f, 60f), subtitle, 36f, Muted, bold: false);
        return (popup, panel);
    }

    private static GameObject Control(Transform panel, string name, float x, Color color, UiIcon icon, string caption, Action click) =>
        RoundButton(panel, name, new Vector2(x, ROW), BUTTON, color, icon, caption, click).GameObject;
}
