/*
 * Fills two of the gallery's pages with working menu widgets. Widgets and SignIn each receive an
 * empty page, add a heading and labelled rows, and return the page's object for the gallery to
 * show or hide. The row builders create the visible parts, add the component that drives them and
 * pass the parts in through its public fields. After that the components run by themselves, on
 * clicks, value changes or their own Update.
 */
using System.Globalization;
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using TankBattle.Game.Menus;
using static TankBattle.Game.Content.Scenes.UiPalette;
using static TankBattle.Game.Content.Scenes.UiParts;

namespace TankBattle.Game.Content.Scenes;

/// <summary>The gallery's pages of small widgets: check box, volume bar, item buttons, per-device hiding and page scale,
/// and the sign-in fields.</summary>
internal static class GalleryWidgets
{
    public static GameObject Widgets(Transform page, float width)
    {
        GalleryScene.Heading(page, "The small widgets of the menus, each live.");
        CheckBoxRow(UiParts.Row(page, "RowCheckBox", 250f, width, "CHECK BOX"));
        VolumeRow(UiParts.Row(page, "RowVolume", 120f, width, "VOLUME BAR"));
        ItemRow(UiParts.Row(page, "RowItems", -10f, width, "ITEM BUTTONS"));
        DeviceRow(UiParts.Row(page, "RowDevice", -140f, width, "THIS DEVICE"));
        ScaleRow(UiParts.Row(page, "RowScale", -270f, width, "PAGE SCALE"));
        return page.GameObject;
    }

    public static GameObject SignIn(Transform page, float width)
    {
        GalleryScene.Heading(page, "Click a field, then type. An empty field's icon dims when the other one is edited.");
        // One control serves both fields, which is how editing one can affect the other's icon. It
        // is created first because its methods are handed to Field as handlers.
        var control = page.GameObject.AddComponent<InputFieldControl>();
        control.defultColor = Muted.WithAlpha(0.4f);
        control.activeColor = Accent;
        var email = Field(UiParts.Row(page, "RowEmail", 150f, width, "EMAIL"), UiIcon.Home, password: false, control.ClickEmail, control.InputCheck);
        var secret = Field(UiParts.Row(page, "RowPassword", 20f, width, "PASSWORD"), UiIcon.Lock, password: true, control.ClickPassword,
            control.InputCheck);
        (control.iconEmail, control.emailText) = email;
        (control.iconPassword, control.passwordText) = secret;
        // Replaces the colour Field gave the icons, so both start dimmed. It has to follow the
        // assignments above, which give the control its icons.
        control.iconEmail.Color = control.iconPassword.Color = control.defultColor;
        return page.GameObject;
    }

    private static void CheckBoxRow(Transform row)
    {
        var box = row.GameObject.AddComponent<CheckBox>();
        // The click action is empty because the button has no work of its own here; the CheckBox
        // receives it through its field.
        box.buttonOn = UiParts.Button(row, "ButtonOn", new Vector2(80f, 0f), new Vector2(200f, 76f), "ON", PanelColor, () => { });
        box.buttonOff = UiParts.Button(row, "ButtonOff", new Vector2(320f, 0f), new Vector2(200f, 76f), "OFF", PanelColor, () => { });
        // The tick mark goes to the centre of the button clicked; the mark it carries sits right of the caption.
        var tick = Place(box.buttonOn.Transform, "OnIcon", Vector2.Zero, new Vector2(200f, 76f));
        // The tick's holder is as large as a button, so the icon at 66 spans 46 to 86, inside the
        // right edge at 100.
        UiParts.Icon(tick.Transform, "Check", new Vector2(66f, 0f), 40f, UiIcon.Check, Go);
        box.onIcon = tick.GameObject;
        UiParts.Label(row, "Note", new Vector2(520f, 0f), new Vector2(240f, 40f), "nothing is stored", 28f, Muted, bold: false,
            shadow: false, wrap: false);
    }

    private static void VolumeRow(Transform row)
    {
        var bar = row.GameObject.AddComponent<VolumeBarControl>();
        // The upper bar only displays and cannot be dragged; the lower one takes the input and
        // reports it to the control.
        bar.slider = Bar(row, "Slider", new Vector2(200f, 18f), new Vector2(560f, 22f), interactive: false);
        bar.scrollbar = Bar(row, "Scrollbar", new Vector2(200f, -22f), new Vector2(560f, 14f), interactive: true);
        // Attached once both bars are assigned, so a change cannot reach the control while one is
        // missing.
        bar.scrollbar.OnValueChanged.AddListener(_ => bar.ScrollBarValueChange());
        bar.scrollbar.Value = 0.6f;
        // Called by hand so that the starting value of 0.6 is handled whether or not setting Value
        // raises the event.
        bar.ScrollBarValueChange();
    }

    private static Slider Bar(Transform row, string name, Vector2 position, Vector2 size, bool interactive)
    {
        // A corner radius of half the height gives the track fully round ends.
        var track = UiParts.Block(row, name, position, size, PanelColor, size.Y * 0.5f);
        var fill = Place(track.Transform, "Fill", Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Image>();
        fill.Sprite = Sprites.RoundedRect(size.Y * 0.5f);
        fill.Type = ImageType.Sliced;
        fill.Color = interactive ? Muted : Again;
        // Pointer hits pass the fill by and land on the track, which carries the slider.
        fill.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.Interactable = interactive;
        // Only a bar that can be dragged gets a handle; the display bar is just track and fill.
        if (interactive)
        {
            var area = Place(track.Transform, "HandleArea", Vector2.Zero, Vector2.Zero);
            area.StretchToParent();
            var handle = Place(area.Transform, "Handle", Vector2.Zero, new Vector2(44f, 0f)).GameObject.AddComponent<Image>();
            handle.Sprite = Sprites.Circle;
            handle.Color = Paper;
            // Overrides the zero height given to Place: at 30 the handle stands out from the 14
            // high track.
            handle.RectTransform.SizeDelta = new Vector2(44f, 30f);
            slider.HandleRect = handle.RectTransform;
            slider.TargetGraphic = handle;
        }
        return slider;
    }

    private static void ItemRow(Transform row)
    {
        string[] names = ["SHELL", "SHIELD", "MINE"];
        for (var i = 0; i < names.Length; i++)
        {
            // The button's own caption stays empty, because the text is a separate child that
            // carries the name ItemButton.ITEM_NAME.
            var tile = UiParts.Button(row, "Item " + names[i], new Vector2(30f + i * 220f, 0f), new Vector2(200f, 80f), "", UiPalette.Slot,
                () => { });
            // Made before the component is added, so the named child is already there when
            // ItemButton starts.
            Label(tile.Transform, ItemButton.ITEM_NAME, Vector2.Zero, new Vector2(200f, 70f), names[i], 32f, Muted);
            tile.GameObject.AddComponent<ItemButton>();
        }
    }

    // One label per device kind; each hides itself on the other two, so the row names the device the game runs as.
    private static void DeviceRow(Transform row)
    {
        // A flag set to true means hide on that device, so each entry has its single false at the
        // device it describes.
        var kinds = new (string Caption, bool Web, bool Mobile, bool Tv)[]
        {
            ("WEB BUILD: KEYBOARD AND MOUSE", false, true, true),
            ("PHONE OR TABLET: TOUCH", true, false, true),
            ("TV BOX: REMOTE OR GAMEPAD", true, true, false),
        };
        foreach (var (caption, web, mobile, tv) in kinds)
        {
            // All three labels share one position and would overprint each other if the hiding did
            // not leave one. The object's name is the caption up to the colon, such as "Device WEB
            // BUILD".
            var label = UiParts.Label(row, "Device " + caption.Split(':')[0], new Vector2(260f, 0f), new Vector2(760f, 60f), caption, 34f,
                Paper, bold: true, shadow: false, wrap: false);
            var hide = label.GameObject.AddComponent<DisableFor>();
            (hide.m_WEB, hide.m_MOBILE, hide.m_TV) = (web, mobile, tv);
        }
    }

    private static void ScaleRow(Transform row)
    {
        var value = UiParts.Label(row, "Value", new Vector2(260f, 0f), new Vector2(760f, 60f), "", 34f, Paper, bold: false, shadow: false,
            wrap: false);
        // The label is set straight after the component is added, ahead of its first Update, which
        // writes to it without a null check.
        row.GameObject.AddComponent<ScaleReadout>().label = value;
    }

    /// <summary>
    /// Returns the icon and the text, the two parts the InputFieldControl keeps, while the typing
    /// itself is left to the TypedField on the box.
    /// </summary>
    private static (Image Icon, Text Text) Field(Transform row, UiIcon icon, bool password, Action focus, Action changed)
    {
        var image = UiParts.Icon(row, "Icon", new Vector2(-200f, 0f), 56f, icon, Muted);
        var box = UiParts.Block(row, "Field", new Vector2(240f, 0f), new Vector2(760f, 76f), PanelColor, 20f);
        var text = UiParts.Label(box.Transform, "Text", Vector2.Zero, new Vector2(720f, 70f), "", 36f, Paper, bold: false, shadow: false,
            wrap: false);
        text.Alignment = TextAnchor.MiddleLeft;
        // Lets a click on the text fall through to the box behind it, where the TypedField sits.
        text.RaycastTarget = false;
        var field = box.GameObject.AddComponent<TypedField>();
        (field.text, field.password, field.onFocus, field.onChanged) = (text, password, focus, changed);
        return (image, text);
    }

    /// <summary>Shows the scale the popups' pages take at this screen's shape.</summary>
    private sealed class ScaleReadout : Behaviour
    {
        public Text label = null!; // set as the readout is added

        protected override void Update()
        {
            // The cast avoids integer division, which would make 1920 by 1080 come out as 1 and
            // not 1.778. Max guards against dividing by a zero height.
            var aspect = Screen.Width / (float)Math.Max(1, Screen.Height);
            // Rewritten every frame, so the figures follow a resized window; the invariant culture
            // fixes the decimal point.
            label.Content = string.Format(CultureInfo.InvariantCulture, "{0}x{1}: popups at {2:0.000}", Screen.Width, Screen.Height,
                PageScaler.ScaleFor(aspect));
        }
    }
}
