/*
 * Builds three popup templates for the widget gallery, each a Prefab whose callback fills a root
 * object when run. Each callback gets a frame from UiParts.PopupFrame, finds its inner panel
 * through MenuPanels.PanelOf and hangs the content there. Buttons are bound to methods of the
 * DefultPopup made in the same callback, so they act on their own popup. Opening, closing and
 * chaining stay in DefultPopup.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using static TankBattle.Game.Content.Scenes.UiPalette;
using static TankBattle.Game.Content.Scenes.UiParts;
using TankBattle.Game.Content.Scenes;

namespace TankBattle.Game.Menus;

/// <summary>The gallery's own popups: the chained closes with a version label, a scroll panel, and a panel that hides.</summary>
internal static class GalleryPanels
{
    public const string STYLES = "Popup_Gallery_Chains";
    public const string SCROLL = "Popup_Gallery_Scroll";
    public const string HIDE = "Popup_Gallery_Hide";
    public const string SCROLL_VIEW = "ScrollView";
    public const int SCROLL_ROWS = 16;

    private static readonly Vector2 Size = new(1240f, 720f);

    public static Prefab Chains() => new(STYLES, root =>
    {
        var popup = UiParts.PopupFrame(root, "CHAINED POPUPS", Size, drop: false);
        var panel = MenuPanels.PanelOf(popup);
        Message(panel, "Each button closes this popup and opens the next one in its place. Back closes whichever is on top.");
        UiParts.Button(panel, "ButtonMulti", new Vector2(-200f, -110f), new Vector2(360f, 110f), "MULTI-BUTTON", Again, popup.SinglePopup,
            captionSize: 38f);
        UiParts.Button(panel, "ButtonRank", new Vector2(200f, -110f), new Vector2(360f, 110f), "RANKING", Go, popup.RankPopup, captionSize: 38f);
        // Created empty because DefultPopup.Awake writes the version text into whatever label
        // m_Version holds.
        popup.m_Version = UiParts.Label(panel, "Version", new Vector2(0f, -290f), new Vector2(400f, 40f), "", 26f, Muted, bold: false,
            shadow: false, wrap: false);
    });

    public static Prefab Scroll() => new(SCROLL, root =>
    {
        var popup = UiParts.PopupFrame(root, "SCROLL PANEL", Size, drop: false);
        var panel = MenuPanels.PanelOf(popup);
        var view = Place(panel, SCROLL_VIEW, new Vector2(0f, -30f), new Vector2(1080f, 520f));
        view.GameObject.AddComponent<Image>().Color = UiPalette.Slot;
        view.GameObject.AddComponent<RectMask2D>();
        var content = RectTransform.Create("Content", view.Transform);
        // Anchoring and pivoting on the top edge makes the list start at row 1. The content is 16
        // * 90 = 1440 high in a view of 520, which leaves 920 to scroll.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(1080f, SCROLL_ROWS * 90f);
        content.AnchoredPosition = Vector2.Zero;
        for (var i = 0; i < SCROLL_ROWS; i++)
        {
            // Rows are spaced 90 apart around the content's centre: row 0 sits at 15 * 45 = 675
            // and row 15 at 675 - 1350 = -675. Each is 80 high, so 10 stays free between
            // neighbours.
            var row = Label(content.Transform, "Row " + (i + 1), new Vector2(0f, (SCROLL_ROWS - 1) * 45f - i * 90f), new Vector2(1000f,
                80f), "Row " + (i + 1) + " of " + SCROLL_ROWS + ": drag or wheel to scroll", 36f, i % 2 == 0 ? Paper : Muted, bold: false);
            // Rows ignore the pointer, so a drag lands on the view's own image behind them.
            row.RaycastTarget = false;
        }
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        // The panel turns its scrolling on only once it has opened.
        popup.scroll = scroll;
        // Both this flag and the scroll reference must be set: Awake then disables the scrolling,
        // and Opening enables it after waits of 0.3 and 0.2 seconds.
        popup._inScrollPanel = true;
    });

    /// <summary>
    /// HIDE deactivates the popup, and GalleryController.Open later finds it in its dictionary and
    /// calls Show. CLOSE destroys it, so the next Open fails the IsAlive check and makes a new one.
    /// </summary>
    public static Prefab Hide() => new(HIDE, root =>
    {
        var popup = UiParts.PopupFrame(root, "DROP AND HIDE", Size, drop: true);
        var panel = MenuPanels.PanelOf(popup);
        Message(panel, "This panel drops in from above. HIDE keeps it for next time; CLOSE destroys it.");
        UiParts.Button(panel, "ButtonHide", new Vector2(-200f, -110f), new Vector2(360f, 110f), "HIDE", Again, popup.ButtonHide, captionSize: 38f);
        UiParts.Button(panel, "ButtonDestroy", new Vector2(200f, -110f), new Vector2(360f, 110f), "CLOSE", Leave, popup.ButtonClose,
            captionSize: 38f);
    });

    private static void Message(Transform panel, string text) =>
        Label(panel, "Message", new Vector2(0f, 110f), new Vector2(1000f, 200f), text, 40f, Paper, bold: false).LineSpacing = 1.15f;
}
