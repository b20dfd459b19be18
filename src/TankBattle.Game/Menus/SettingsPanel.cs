/*
 * Builds the settings popup as a prefab template: a frame, four setting rows, two buttons and a
 * version label. Selector and Switch each fill a row with visuals and then attach the component
 * that runs it, SelectHandler or SwitchHandler, bound to one preference key. Buttons call straight
 * into the popup or the row's selector, so those objects are created before the buttons that use
 * them.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Storage;
using TankBattle.Engine.UI;
using TankBattle.Game.Content;
using static TankBattle.Game.Content.Scenes.UiPalette;
using static TankBattle.Game.Content.Scenes.UiParts;
using TankBattle.Game.Content.Scenes;

namespace TankBattle.Game.Menus;

/// <summary>The settings panel: control layout and graphics quality selectors, music and sound switches, licences and ranking.</summary>
public static class SettingsPanel
{
    public const string NAME = "Panel_Settings";

    private static readonly Vector2 SIZE = new(1240f, 860f);
    private const float ROW_WIDTH = 1080f;
    /// <summary>
    /// Distance of the handle's two rest positions from the track's centre. The handle is 72 wide,
    /// so at 66 it reaches 102 of the track's half width of 120, leaving 18 units at the end.
    /// </summary>
    private const float SWITCH_REACH = 66f;

    public static Prefab Template() => new(NAME, root =>
    {
        var popup = UiParts.PopupFrame(root, "SETTINGS", SIZE, drop: false);
        var panel = MenuPanels.PanelOf(popup);
        // The four rows step down by 122 units each: 250, 128, 6 and -116. A further row at the
        // same step would land at -238 and collide with the buttons at -270.
        Selector(UiParts.Row(panel, "RowControls", 250f, ROW_WIDTH, "CONTROLS"), SelectHandler.SETTING_INPUT);
        Selector(UiParts.Row(panel, "RowGraphics", 128f, ROW_WIDTH, "GRAPHICS"), SelectHandler.SETTING_QUALITY);
        Switch(UiParts.Row(panel, "RowMusic", 6f, ROW_WIDTH, "MUSIC"), SwitchHandler.SETTING_MUSIC);
        Switch(UiParts.Row(panel, "RowSound", -116f, ROW_WIDTH, "SOUND"), SwitchHandler.SETTING_SFX);

        UiParts.Button(panel, "ButtonLicense", new Vector2(-200f, -270f), new Vector2(340f, 100f), "LICENCES", Again, popup.ButtonLicense,
            captionSize: 38f);
        UiParts.Button(panel, "ButtonRank", new Vector2(200f, -270f), new Vector2(340f, 100f), "RANKING", Go, popup.RankPopup, captionSize: 38f);
        // Created empty and handed to the popup through m_Version, so the template itself holds no
        // version text.
        popup.m_Version = UiParts.Label(panel, "Version", new Vector2(0f, -385f), new Vector2(400f, 40f), "", 26f, Muted, bold: false,
            shadow: false, wrap: false);
    });

    internal static void Selector(Transform row, string setting)
    {
        var label = Label(row, "Value", new Vector2(180f, 0f), new Vector2(400f, 80f), "", 38f, Paper);
        var selector = row.GameObject.AddComponent<SelectHandler>();
        selector.m_SettingName = setting;
        // These limits match the three captions SelectHandler has for each setting; on phones and
        // tablets its Awake lowers the upper one for the control layout.
        selector.m_MinValue = 0;
        selector.m_MaxValue = 2;
        selector.m_Text = label;
        // The arrows at -60 and 420 are centred on the label at 180. With 80-unit buttons and a
        // 400-unit label, the three meet edge to edge from -100 to 460.
        RoundButton(row, "ButtonPrevious", new Vector2(-60f, 0f), 80f, PanelEdge, UiIcon.ChevronLeft, null, selector.Previous);
        RoundButton(row, "ButtonNext", new Vector2(420f, 0f), 80f, PanelEdge, UiIcon.ChevronRight, null, selector.Next);
    }

    internal static void Switch(Transform row, string setting)
    {
        var track = Place(row, "Switch", new Vector2(300f, 0f), new Vector2(240f, 84f)).GameObject.AddComponent<Image>();
        track.Sprite = Sprites.RoundedRect(42f, 3f, PanelEdge);
        track.Type = ImageType.Sliced;
        track.Color = UiPalette.Slot;
        var button = track.GameObject.AddComponent<SwitchButton>();
        button.onColor = Paper;
        button.offColor = Muted.WithAlpha(0.35f);
        // Each word sits on the side opposite its own handle position. When on, the handle rests
        // at 66 over OFF and leaves ON readable at -66; when off, it is the other way round.
        button.textOn = UiParts.Label(track.Transform, "TextOn", new Vector2(-SWITCH_REACH, 0f), new Vector2(100f, 60f), "ON", 32f, Paper,
            bold: true, shadow: false, wrap: false);
        button.textOff = UiParts.Label(track.Transform, "TextOff", new Vector2(SWITCH_REACH, 0f), new Vector2(100f, 60f), "OFF", 32f,
            Paper, bold: true, shadow: false, wrap: false);
        button.onPos = Place(track.Transform, "OnPos", new Vector2(SWITCH_REACH, 0f), Vector2.Zero).Transform;
        button.offPos = Place(track.Transform, "OffPos", new Vector2(-SWITCH_REACH, 0f), Vector2.Zero).Transform;
        // The switch starts on the side the stored choice says, so reopening the panel shows what is in force.
        button._isSwitchOn = Preferences.GetInt(setting) == 0;
        // The stored value is inverted: 0 means on and puts the handle at 66, while another number
        // puts it at -66. The position has to agree with _isSwitchOn, or the switch would open
        // showing the wrong side.
        var handle = Place(track.Transform, "Handle", new Vector2(button._isSwitchOn ? SWITCH_REACH : -SWITCH_REACH, 0f), new Vector2(72f))
            .GameObject.AddComponent<Image>();
        handle.Sprite = Sprites.Circle;
        handle.Color = UiPalette.Go;
        handle.RaycastTarget = false;
        button.imageHandle = handle.GameObject;
        button.handleOnColor = UiPalette.Go;
        button.handleOffColor = UiPalette.SwitchOff;

        var handler = track.GameObject.AddComponent<SwitchHandler>();
        handler.m_SettingName = setting;
        // Ties the setting's logic to the visual switch built above, which is why the handler is
        // added last.
        handler.m_SwitchHandle = button;
        handler.m_AudioMixer = GameAudio.Mixer;
    }
}
