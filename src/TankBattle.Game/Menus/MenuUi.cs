using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using TankBattle.Game.Content.Scenes;
using static TankBattle.Game.Content.Scenes.UiParts;

namespace TankBattle.Game.Menus;

/// <summary>Building blocks of the menu panels, in the look of the battle's popups.</summary>
internal static class MenuUi
{
    public static readonly Color RowColor = Color.FromHex("#1B2436");
    public static readonly Color SwitchOn = Color.FromHex("#35B36B");
    public static readonly Color SwitchOff = Color.FromHex("#6B7890");

    /// <summary>A popup's root over the whole screen: dimmer, rounded panel with a title ribbon and a close button.</summary>
    public static DefultPopup Frame(GameObject root, string title, Vector2 size, bool drop)
    {
        var rect = root.GetComponent<RectTransform>() ?? root.AddComponent<RectTransform>();
        rect.StretchToParent();
        root.Layer = 5;
        var popup = root.AddComponent<DefultPopup>();
        popup._DropAimation = drop;
        popup.backFade = Dimmer(root.Transform);
        // The popup fades its dimmer to full alpha; the see-through lives in the sprite, so the screen stays visible.
        popup.backFade.Sprite = MenuParts.Veil(0.62f);
        // The page keeps the panel's size right for the screen's shape; the dimmer stays full-screen.
        var page = Stretch("Page", root.Transform);
        page.GameObject.AddComponent<PageScaler>();
        var panel = UiParts.Panel("PopupPanel", page.Transform, new Vector2(0f, -20f), size, PanelColor);
        popup.popupPanel = panel.GameObject;
        TitleRibbon(panel.Transform, size.Y, title);
        RoundButton("ButtonClose", panel.Transform, new Vector2(size.X * 0.5f - 20f, size.Y * 0.5f + 10f), 96f, Leave, UiIcon.Cross, null,
            popup.ButtonClose);
        return popup;
    }

    /// <summary>A rounded pill button with a bold caption.</summary>
    public static Button TextButton(Transform parent, string name, string caption, Vector2 position, Vector2 size, Color color, Action click) =>
        SceneUi.Button(parent, name, caption, position, size, color, Paper, 38f, click);

    /// <summary>A darker band across the panel holding one setting: its name on the left.</summary>
    public static Transform Row(Transform panel, string name, string caption, float y, float width)
    {
        var row = UiParts.Rect(name, panel, new Vector2(0f, y), new Vector2(width, 104f)).GameObject.AddComponent<Image>();
        row.Sprite = Sprites.RoundedRect(26f);
        row.Type = ImageType.Sliced;
        row.Color = RowColor;
        row.RaycastTarget = false;
        var label = Label("Caption", row.Transform, new Vector2(-width * 0.5f + 200f, 0f), new Vector2(340f, 80f), caption, 40f, Muted);
        label.Alignment = TextAnchor.MiddleLeft;
        return row.Transform;
    }

    /// <summary>A plain centred label without the drop shadow.</summary>
    public static Text Plain(Transform parent, string name, string content, float size, Vector2 position, Vector2 box, Color color, bool bold = false) =>
        SceneUi.Label(parent, name, content, size, position, box, bold, color);
}
