/*
 * Builds the notice and ranking popups as Prefab templates named by the DefultPopup constants.
 * ChainedClose loads panels by those same names, so the notice's RANKING button can close the
 * notice and put the ranking panel in its place. DefultPopup supplies the open and close
 * behaviour; the callbacks here only lay out the content and bind the buttons.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Game.Services;
using static TankBattle.Game.Content.Scenes.UiPalette;
using static TankBattle.Game.Content.Scenes.UiParts;
using TankBattle.Game.Content.Scenes;

namespace TankBattle.Game.Menus;

/// <summary>The information popups: a message with a choice of buttons, and the ranking panel.</summary>
internal static class InfoPanels
{
    // As wide as the settings panel they replace, so the title's name behind never peeks out at the sides.
    private const float WIDTH = 1240f;

    public static Prefab MultiButton() => new(DefultPopup.PANEL_MULTI_BUTTON, root =>
    {
        var size = new Vector2(WIDTH, 520f);
        var popup = UiParts.PopupFrame(root, "NOTICE", size, drop: false);
        var panel = MenuPanels.PanelOf(popup);
        Label(panel, "Message", new Vector2(0f, 70f), new Vector2(860f, 180f),
            "Sign in to keep your achievements and see how you rank against other commanders.", 40f, Paper, bold: false).LineSpacing = 1.15f;
        // RANKING replaces this popup through a chained close, while OK just closes and destroys
        // it.
        UiParts.Button(panel, "ButtonRank", new Vector2(-190f, -140f), new Vector2(320f, 110f), "RANKING", Again, popup.RankPopup, captionSize: 38f);
        UiParts.Button(panel, "ButtonOK", new Vector2(190f, -140f), new Vector2(320f, 110f), "OK", Go, popup.ButtonClose, captionSize: 38f);
    });

    public static Prefab Rank() => new(DefultPopup.PANEL_RANK, root =>
    {
        var size = new Vector2(WIDTH, 640f);
        var popup = UiParts.PopupFrame(root, "RANKING", size, drop: true);
        var panel = MenuPanels.PanelOf(popup);
        Label(panel, "Message", new Vector2(0f, 110f), new Vector2(860f, 200f),
            "Leaderboards live with the game services. Open them to compare your cleared missions.", 40f, Paper, bold: false).LineSpacing = 1.15f;
        // The manager is looked up at each press, not when the panel is built; with none present
        // the press does nothing. The popup stays open either way.
        UiParts.Button(panel, "ButtonLeaderboards", new Vector2(0f, -80f), new Vector2(480f, 110f), "LEADERBOARDS", Again,
            () => GoogleManager.INSTANCE?.ShowLeaderboards(), captionSize: 38f);
        var version = UiParts.Label(panel, "Version", new Vector2(0f, -250f), new Vector2(400f, 40f), "", 28f, Muted, bold: false,
            shadow: false, wrap: false);
        // DefultPopup.Awake replaces the label's empty text with the version.
        popup.m_Version = version;
    });
}
