using System.Globalization;
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using TankBattle.Game.Menus;
using static TankBattle.Game.Content.Scenes.UiParts;

namespace TankBattle.Game.Content.Scenes;

/// <summary>The gallery's pages of small widgets: check box, volume bar, item buttons, per-device hiding and page scale,
/// and the sign-in fields.</summary>
internal static class GalleryWidgets
{
    public static GameObject Widgets(Transform page, float width)
    {
        GalleryScene.Heading(page, "The small widgets of the menus, each live.");
        CheckBoxRow(MenuUi.Row(page, "RowCheckBox", "CHECK BOX", 250f, width));
        VolumeRow(MenuUi.Row(page, "RowVolume", "VOLUME BAR", 120f, width));
        ItemRow(MenuUi.Row(page, "RowItems", "ITEM BUTTONS", -10f, width));
        DeviceRow(MenuUi.Row(page, "RowDevice", "THIS DEVICE", -140f, width));
        ScaleRow(MenuUi.Row(page, "RowScale", "PAGE SCALE", -270f, width));
        return page.GameObject;
    }

    public static GameObject SignIn(Transform page, float width)
    {
        GalleryScene.Heading(page, "Click a field, then type. An empty field's icon dims when the other one is edited.");
        var control = page.GameObject.AddComponent<InputFieldControl>();
        control.defultColor = Muted.WithAlpha(0.4f);
        control.activeColor = Ribbon;
        var email = Field(MenuUi.Row(page, "RowEmail", "EMAIL", 150f, width), UiIcon.Home, password: false, control.ClickEmail, control.InputCheck);
        var secret = Field(MenuUi.Row(page, "RowPassword", "PASSWORD", 20f, width), UiIcon.Lock, password: true, control.ClickPassword, control.InputCheck);
        (control.iconEmail, control.emailText) = email;
        (control.iconPassword, control.passwordText) = secret;
        control.iconEmail.Color = control.iconPassword.Color = control.defultColor;
        return page.GameObject;
    }

    private static void CheckBoxRow(Transform row)
    {
        var box = row.GameObject.AddComponent<CheckBox>();
        box.buttonOn = MenuParts.Pill(row, "ButtonOn", "ON", new Vector2(80f, 0f), new Vector2(200f, 76f), PanelColor, () => { });
        box.buttonOff = MenuParts.Pill(row, "ButtonOff", "OFF", new Vector2(320f, 0f), new Vector2(200f, 76f), PanelColor, () => { });
        // The tick mark goes to the centre of the button clicked; the mark it carries sits right of the caption.
        var tick = Rect("OnIcon", box.buttonOn.Transform, Vector2.Zero, new Vector2(200f, 76f));
        MenuParts.Icon(tick.Transform, "Check", UiIcon.Check, new Vector2(66f, 0f), 40f, Go);
        box.onIcon = tick.GameObject;
        MenuUi.Plain(row, "Note", "nothing is stored", 28f, new Vector2(520f, 0f), new Vector2(240f, 40f), Muted);
    }

    private static void VolumeRow(Transform row)
    {
        var bar = row.GameObject.AddComponent<VolumeBarControl>();
        bar.slider = Bar(row, "Slider", new Vector2(200f, 18f), new Vector2(560f, 22f), interactive: false);
        bar.scrollbar = Bar(row, "Scrollbar", new Vector2(200f, -22f), new Vector2(560f, 14f), interactive: true);
        bar.scrollbar.OnValueChanged.AddListener(_ => bar.ScrollBarValueChange());
        bar.scrollbar.Value = 0.6f;
        bar.ScrollBarValueChange();
    }

    private static Slider Bar(Transform row, string name, Vector2 position, Vector2 size, bool interactive)
    {
        var track = MenuParts.Block(row, name, position, size, PanelColor, size.Y * 0.5f);
        var fill = Rect("Fill", track.Transform, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Image>();
        fill.Sprite = Sprites.RoundedRect(size.Y * 0.5f);
        fill.Type = ImageType.Sliced;
        fill.Color = interactive ? Muted : Again;
        fill.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.Interactable = interactive;
        if (interactive)
        {
            var area = Rect("HandleArea", track.Transform, Vector2.Zero, Vector2.Zero);
            area.StretchToParent();
            var handle = Rect("Handle", area.Transform, Vector2.Zero, new Vector2(44f, 0f)).GameObject.AddComponent<Image>();
            handle.Sprite = Sprites.Circle;
            handle.Color = Paper;
            handle.GetComponent<RectTransform>().SizeDelta = new Vector2(44f, 30f);
            slider.HandleRect = handle.GetComponent<RectTransform>();
            slider.TargetGraphic = handle;
        }
        return slider;
    }

    private static void ItemRow(Transform row)
    {
        string[] names = ["SHELL", "SHIELD", "MINE"];
        for (var i = 0; i < names.Length; i++)
        {
            var tile = MenuParts.Pill(row, "Item " + names[i], "", new Vector2(30f + i * 220f, 0f), new Vector2(200f, 80f), MenuParts.Slot, () => { });
            Label(ItemButton.ITEM_NAME, tile.Transform, Vector2.Zero, new Vector2(200f, 70f), names[i], 32f, Muted);
            tile.GameObject.AddComponent<ItemButton>();
        }
    }

    // One label per device kind; each hides itself on the other two, so the row names the device the game runs as.
    private static void DeviceRow(Transform row)
    {
        var kinds = new (string Caption, bool Web, bool Mobile, bool Tv)[]
        {
            ("WEB BUILD: KEYBOARD AND MOUSE", false, true, true),
            ("PHONE OR TABLET: TOUCH", true, false, true),
            ("TV BOX: REMOTE OR GAMEPAD", true, true, false),
        };
        foreach (var (caption, web, mobile, tv) in kinds)
        {
            var label = MenuUi.Plain(row, "Device " + caption.Split(':')[0], caption, 34f, new Vector2(260f, 0f), new Vector2(760f, 60f), Paper, bold: true);
            var hide = label.GameObject.AddComponent<DisableFor>();
            (hide.m_WEB, hide.m_MOBILE, hide.m_TV) = (web, mobile, tv);
        }
    }

    private static void ScaleRow(Transform row)
    {
        var value = MenuUi.Plain(row, "Value", "", 34f, new Vector2(260f, 0f), new Vector2(760f, 60f), Paper);
        row.GameObject.AddComponent<ScaleReadout>().label = value;
    }

    private static (Image Icon, Text Text) Field(Transform row, UiIcon icon, bool password, Action focus, Action changed)
    {
        var image = MenuParts.Icon(row, "Icon", icon, new Vector2(-200f, 0f), 56f, Muted);
        var box = MenuParts.Block(row, "Field", new Vector2(240f, 0f), new Vector2(760f, 76f), PanelColor, 20f);
        var text = MenuUi.Plain(box.Transform, "Text", "", 36f, Vector2.Zero, new Vector2(720f, 70f), Paper);
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;
        var field = box.GameObject.AddComponent<TypedField>();
        (field.text, field.password, field.onFocus, field.onChanged) = (text, password, focus, changed);
        return (image, text);
    }

    /// <summary>Shows the scale the popups' pages take at this screen's shape.</summary>
    private sealed class ScaleReadout : Behaviour
    {
        public Text label;

        protected override void Update()
        {
            var aspect = Screen.Width / (float)Math.Max(1, Screen.Height);
            label.Content = string.Format(CultureInfo.InvariantCulture, "{0}x{1}: popups at {2:0.000}", Screen.Width, Screen.Height, PageScaler.ScaleFor(aspect));
        }
    }
}
