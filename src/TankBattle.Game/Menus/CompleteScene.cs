/*
 * Assembles the result screen in code. Build sets up the managers, background and canvas, then
 * gives a CompleteController the prefab made by Popup, which the controller instantiates when it
 * starts. Popup's callback lays out the panel and hands its labels, stars and dimmer to a
 * CompletePopup, which animates them; the two buttons call back into that same component.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using TankBattle.Game.Content.Scenes;
using TankBattle.Game.Setup;
using static TankBattle.Game.Menus.MenuParts;

namespace TankBattle.Game.Menus;

/// <summary>Builds the mission-complete scene: the shared background and a canvas whose controller opens the mission-complete popup.</summary>
public static class CompleteScene
{
    public const string POPUP_NAME = "CompletePopup";

    private static readonly Vector2 PanelSize = new(1120f, 820f);

    // x, y, size of each star; the middle one stands higher and larger.
    private static readonly (float X, float Y, float Size)[] Stars = [(-190f, 215f, 150f), (0f, 245f, 190f), (190f, 215f, 150f)];

    /// <summary>
    /// The managers are added before PlayManager.Instance is read. The value read is discarded, so
    /// the line counts only for what the getter itself does.
    /// </summary>
    public static void Build(Scene scene)
    {
        PersistentManagers.Add();
        _ = PlayManager.Instance;
        SceneUi.Background();
        var canvas = SceneUi.Canvas().Transform;
        canvas.GameObject.AddComponent<CompleteController>().completePopup = Popup();
    }

    public static Prefab Popup() => new(POPUP_NAME, root =>
    {
        Root(root);
        var popup = root.AddComponent<CompletePopup>();
        popup.backFade = Dimmer(root.Transform);
        var panel = UiParts.Panel("PopupPanel", root.Transform, new Vector2(0f, -60f), PanelSize, UiParts.PanelColor);
        popup.popupPanel = panel.GameObject;
        var body = panel.Transform;
        UiParts.TitleRibbon(body, PanelSize.Y, "MISSION COMPLETE");
        // The order of the Stars table, left to right, becomes the order in which CompletePopup
        // lights them.
        popup.stars = Stars.Select((s, i) => Star(body, i, new Vector2(s.X, s.Y), s.Size)).ToArray();

        UiParts.Label("ScoreCaption", body, new Vector2(0f, 90f), new Vector2(600f, 40f), "SCORE", 30f, UiParts.Muted, bold: false);
        popup.gameScore = UiParts.Label("GameScore", body, new Vector2(0f, 25f), new Vector2(800f, 110f), "0", 100f, UiParts.Paper);

        // Tiles 310 wide stand 340 apart, leaving gaps of 30. The row spans 990 of the panel's
        // 1120, so a wider tile needs new x positions too.
        var tile = new Vector2(310f, 140f);
        popup.textKillScore = StatTile(body, "KillScore", "KILLS", new Vector2(-340f, -125f), tile, UiIcon.Cross);
        popup.textTimeScore = StatTile(body, "TimeScore", "TIME", new Vector2(0f, -125f), tile, UiIcon.Play);
        popup.textCoinScore = StatTile(body, "CoinScore", "COINS", new Vector2(340f, -125f), tile, UiIcon.Star);

        // The handlers belong to the CompletePopup added to this root above, so a button acts on
        // its own popup.
        UiParts.RoundButton("ButtonStage", body, new Vector2(-130f, -285f), 130f, UiParts.Leave, UiIcon.Home, "MISSIONS", popup.GoStage);
        UiParts.RoundButton("ButtonReplay", body, new Vector2(130f, -285f), 130f, UiParts.Again, UiIcon.Restart, "REPLAY", popup.RePlay);
    });

    /// <summary>An empty star slot with its lit star inside; the lit star starts hidden and is what the popup reveals.</summary>
    private static GameObject Star(Transform panel, int index, Vector2 position, float size)
    {
        var slot = Icon(panel, "StarSlot " + (index + 1), UiIcon.Star, position, size, Slot);
        var lit = Icon(slot.Transform, "Star", UiIcon.Star, Vector2.Zero, size, Gold);
        UiParts.SoftShadow(lit.GameObject, 6f, 14f);
        // Hides the lit star alone; the slot, its parent, stays visible as the empty place until
        // the popup activates the star returned here.
        lit.GameObject.SetActive(false);
        return lit.GameObject;
    }
}
