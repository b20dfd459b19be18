/*
 * Builds the three reward popups of mission select, which differ only in name, title and message.
 * First, Replay and Complete pass these to Template, which sets up the shared popup frame, adds a
 * StagePopup and fills its three button fields with the tiles made by Slot. That happens while the
 * popup is being built, so the buttons are there when StagePopup.Start attaches its listeners.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using static TankBattle.Game.Content.Scenes.UiPalette;
using static TankBattle.Game.Content.Scenes.UiParts;
using TankBattle.Game.Content.Scenes;

namespace TankBattle.Game.Menus;

/// <summary>The three reward popups of mission select: three item slots and a claim button that plays the mission-complete show.</summary>
internal static class StagePopups
{
    public const string FIRST = "Popup_Stage_First";
    public const string REPLAY = "Popup_Stage_Replay";
    public const string COMPLETE = "Popup_Stage_Complete";

    private static readonly Vector2 Size = new(1120f, 660f);

    // icon, caption of the three slots; the first is a plain reward, the other two open a supply crate.
    private static readonly (UiIcon Icon, string Caption)[] Slots =
    [
        (UiIcon.Star, "500 COINS"),
        (UiIcon.Gear, "SUPPLY CRATE"),
        (UiIcon.Check, "SUPPLY CRATE"),
    ];

    public static Prefab First() => Template(FIRST, "FIRST CLEAR REWARD", "Clear a mission for the first time to earn these.");

    public static Prefab Replay() => Template(REPLAY, "REPLAY REWARD", "Play a cleared mission again for a second helping.");

    public static Prefab Complete() => Template(COMPLETE, "ALL CLEAR REWARD", "Clear every mission to take the whole haul.");

    private static Prefab Template(string name, string title, string message) => new(name, root =>
    {
        var popup = UiParts.PopupFrame(root, title, Size, drop: false);
        // The popup fades its dimmer to full alpha, so the see-through look is the sprite's.
        var dimmer = popup.backFade ?? throw new InvalidOperationException("the popup frame '" + name + "' has no dimmer");
        dimmer.Sprite = UiParts.Veil(0.62f);
        dimmer.Alpha = 1f;
        var panel = MenuPanels.PanelOf(popup);
        Label(panel, "Message", new Vector2(0f, 210f), new Vector2(980f, 60f), message, 36f, Muted, bold: false);
        var stage = root.AddComponent<StagePopup>();
        // The order of Slots decides which tile becomes which button. Three entries are needed:
        // fewer would fail at the indexing below, and a fourth would be drawn but never given to
        // StagePopup.
        var buttons = Slots.Select((slot, i) => Slot(panel, i, slot.Icon, slot.Caption)).ToArray();
        (stage.itemButton_01, stage.itemButton_02, stage.itemButton_03) = (buttons[0], buttons[1], buttons[2]);
        // The claim button calls the popup frame's ButtonStart, not the StagePopup component.
        UiParts.Button(panel, "ButtonStart", new Vector2(0f, -230f), new Vector2(380f, 110f), "CLAIM", Go, popup.ButtonStart, captionSize: 38f);
    });

    private static Button Slot(Transform panel, int index, UiIcon icon, string caption)
    {
        var size = new Vector2(260f, 250f);
        // Index 1 sits in the middle, so the tiles land at x = -300, 0 and 300, with gaps of 40
        // between widths of 260. UiPalette.Slot is written in full because plain Slot means this
        // method here.
        var tile = Panel(panel, "ItemButton_0" + (index + 1), new Vector2((index - 1) * 300f, 20f), size, UiPalette.Slot, 30f);
        UiParts.Icon(tile.Transform, "Icon", new Vector2(0f, 30f), 110f, icon, UiPalette.Gold);
        Label(tile.Transform, "Caption", new Vector2(0f, -80f), new Vector2(size.X, 44f), caption, 28f, Paper);
        var button = tile.GameObject.AddComponent<Button>();
        // The button's state colours are shown on the tile itself, not on its icon or caption.
        button.TargetGraphic = tile;
        button.Colors = ColorBlock.Default with { HighlightedColor = new Color(1.3f, 1.3f, 1.4f), PressedColor = new Color(0.8f, 0.8f, 0.8f) };
        return button;
    }
}
