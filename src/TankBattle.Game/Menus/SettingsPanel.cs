using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Storage;
using TankBattle.Engine.UI;
using TankBattle.Game.Content;
using static TankBattle.Game.Content.Scenes.UiParts;

namespace TankBattle.Game.Menus;

/// <summary>The settings panel: control layout and graphics quality selectors, music and sound switches, licences and ranking.</summary>
public static class SettingsPanel
{
    public const string NAME = "Panel_Settings";

    private static readonly Vector2 SIZE = new(1240f, 860f);
    private const float ROW_WIDTH = 1080f;
    private const float SWITCH_REACH = 66f;

    public static Prefab Template() => new(NAME, root =>
    {
        var popup = MenuUi.Frame(root, "SETTINGS", SIZE, drop: false);
        var panel = popup.popupPanel.Transform;
        Selector(MenuUi.Row(panel, "RowControls", "CONTROLS", 250f, ROW_WIDTH), SelectHandler.SETTING_INPUT);
        Selector(MenuUi.Row(panel, "RowGraphics", "GRAPHICS", 128f, ROW_WIDTH), SelectHandler.SETTING_QUALITY);
        Switch(MenuUi.Row(panel, "RowMusic", "MUSIC", 6f, ROW_WIDTH), SwitchHandler.SETTING_MUSIC);
        Switch(MenuUi.Row(panel, "RowSound", "SOUND", -116f, ROW_WIDTH), SwitchHandler.SETTING_SFX);

        MenuUi.TextButton(panel, "ButtonLicense", "LICENCES", new Vector2(-200f, -270f), new Vector2(340f, 100f), Again, popup.ButtonLicense);
        MenuUi.TextButton(panel, "ButtonRank", "RANKING", new Vector2(200f, -270f), new Vector2(340f, 100f), Go, popup.RankPopup);
        popup.m_Version = MenuUi.Plain(panel, "Version", "", 26f, new Vector2(0f, -385f), new Vector2(400f, 40f), Muted);
    });

    internal static void Selector(Transform row, string setting)
    {
        var label = Label("Value", row, new Vector2(180f, 0f), new Vector2(400f, 80f), "", 38f, Paper);
        var selector = row.GameObject.AddComponent<SelectHandler>();
        selector.m_SettingName = setting;
        selector.m_MinValue = 0;
        selector.m_MaxValue = 2;
        selector.m_Text = label;
        RoundButton("ButtonPrevious", row, new Vector2(-60f, 0f), 80f, PanelEdge, UiIcon.ChevronLeft, null, selector.Previous);
        RoundButton("ButtonNext", row, new Vector2(420f, 0f), 80f, PanelEdge, UiIcon.ChevronRight, null, selector.Next);
    }

    internal static void Switch(Transform row, string setting)
    {
        var track = Rect("Switch", row, new Vector2(300f, 0f), new Vector2(240f, 84f)).GameObject.AddComponent<Image>();
        track.Sprite = Sprites.RoundedRect(42f, 3f, PanelEdge);
        track.Type = ImageType.Sliced;
        track.Color = MenuUi.RowColor;
        var button = track.GameObject.AddComponent<SwitchButton>();
        button.onColor = Paper;
        button.offColor = Muted.WithAlpha(0.35f);
        button.textOn = MenuUi.Plain(track.Transform, "TextOn", "ON", 32f, new Vector2(-SWITCH_REACH, 0f), new Vector2(100f, 60f), Paper, bold: true);
        button.textOff = MenuUi.Plain(track.Transform, "TextOff", "OFF", 32f, new Vector2(SWITCH_REACH, 0f), new Vector2(100f, 60f), Paper, bold: true);
        button.onPos = Rect("OnPos", track.Transform, new Vector2(SWITCH_REACH, 0f), Vector2.Zero).Transform;
        button.offPos = Rect("OffPos", track.Transform, new Vector2(-SWITCH_REACH, 0f), Vector2.Zero).Transform;
        // The switch starts on the side the stored choice says, so reopening the panel shows what is in force.
        button._isSwitchOn = Preferences.GetInt(setting) == 0;
        var handle = Rect("Handle", track.Transform, new Vector2(button._isSwitchOn ? SWITCH_REACH : -SWITCH_REACH, 0f), new Vector2(72f))
            .GameObject.AddComponent<Image>();
        handle.Sprite = Sprites.Circle;
        handle.Color = MenuUi.SwitchOn;
        handle.RaycastTarget = false;
        button.imageHandle = handle.GameObject;
        button.handleOnColor = MenuUi.SwitchOn;
        button.handleOffColor = MenuUi.SwitchOff;

        var handler = track.GameObject.AddComponent<SwitchHandler>();
        handler.m_SettingName = setting;
        handler.m_SwitchHandle = button;
        handler.m_AudioMixer = GameAudio.Mixer;
    }
}
