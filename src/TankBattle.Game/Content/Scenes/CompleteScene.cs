/*
 * Sets up the screen shown after a won mission. Build prepares the managers, background and
 * canvas, then gives a CompleteController the popup as a template, not as a live object. When that
 * template is instantiated, its builder lays out the panel and fills the CompletePopup's fields
 * with the stars and score texts that the popup changes later.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using TankBattle.Game.Menus;
using TankBattle.Game.Setup;
using static TankBattle.Game.Content.Scenes.UiPalette;
using static TankBattle.Game.Content.Scenes.UiParts;

namespace TankBattle.Game.Content.Scenes;

/// <summary>Builds the mission-complete scene: the shared background and a canvas whose controller opens the mission-complete popup.</summary>
public static class CompleteScene
{
    public const string POPUP_NAME = "CompletePopup";

    private static readonly Vector2 PanelSize = new(1120f, 820f);

    // x, y, size of each star; the middle one stands higher and larger.
    private static readonly (float X, float Y, float Size)[] Stars = [(-190f, 215f, 150f), (0f, 245f, 190f), (190f, 215f, 150f)];

    public static void Build(Scene scene)
    {
        PersistentManagers.Add();
        // The value is dropped: the property is read only for what reading it sets off, before the
        // controller is added.
        _ = PlayManager.Instance;
        UiParts.Background();
        var canvas = UiParts.Canvas().Transform;
        canvas.GameObject.AddComponent<CompleteController>().completePopup = Popup();
    }

    public static Prefab Popup() => new(POPUP_NAME, root =>
    {
        Root(root);
        var popup = root.AddComponent<CompletePopup>();
        popup.backFade = FarDimmer(root.Transform);
        var panel = UiParts.Panel(root.Transform, "PopupPanel", new Vector2(0f, -60f), PanelSize, UiPalette.PanelColor);
        popup.popupPanel = panel.GameObject;
        var body = panel.Transform;
        UiParts.TitleRibbon(body, PanelSize.Y, "MISSION COMPLETE");
        // Holds the lit stars, not their slots, from left to right as in the table, so revealing
        // them by index fills the row in that order.
        popup.stars = Stars.Select((s, i) => Star(body, i, new Vector2(s.X, s.Y), s.Size)).ToArray();

        UiParts.Label(body, "ScoreCaption", new Vector2(0f, 90f), new Vector2(600f, 40f), "SCORE", 30f, UiPalette.Muted, bold: false);
        popup.gameScore = UiParts.Label(body, "GameScore", new Vector2(0f, 25f), new Vector2(800f, 110f), "0", 100f, UiPalette.Paper);

        // Tiles 310 wide stand 340 apart, leaving gaps of 30 and a margin of 65 at each side of
        // the 1120 panel.
        var tile = new Vector2(310f, 140f);
        popup.textKillScore = StatTile(body, "KillScore", new Vector2(-340f, -125f), tile, "KILLS", UiIcon.Cross);
        popup.textTimeScore = StatTile(body, "TimeScore", new Vector2(0f, -125f), tile, "TIME", UiIcon.Play);
        popup.textCoinScore = StatTile(body, "CoinScore", new Vector2(340f, -125f), tile, "COINS", UiIcon.Star);

        UiParts.RoundButton(body, "ButtonStage", new Vector2(-130f, -285f), 130f, UiPalette.Leave, UiIcon.Home, "MISSIONS", popup.GoStage);
        UiParts.RoundButton(body, "ButtonReplay", new Vector2(130f, -285f), 130f, UiPalette.Again, UiIcon.Restart, "REPLAY", popup.RePlay);
    });

    /// <summary>An empty star slot with its lit star inside; the lit star starts hidden and is what the popup reveals.</summary>
    private static GameObject Star(Transform panel, int index, Vector2 position, float size)
    {
        var slot = Icon(panel, "StarSlot " + (index + 1), position, size, UiIcon.Star, Slot);
        // A child of the slot at the same size, so it covers the slot exactly when lit and the
        // empty shape remains when it is hidden.
        var lit = Icon(slot.Transform, "Star", Vector2.Zero, size, UiIcon.Star, Gold);
        Shadow(lit.GameObject, 6f, 14f);
        lit.GameObject.SetActive(false);
        return lit.GameObject;
    }
}
