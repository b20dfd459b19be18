using System.Collections.Concurrent;
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using TankBattle.Game.Menus;
using TankBattle.Game.Setup;
using static TankBattle.Game.Content.Scenes.UiPalette;

namespace TankBattle.Game.Content.Scenes;

/// <summary>The building blocks of every screen, in one look.</summary>
/// <remarks>
/// Every piece takes its parent, its name, its centre's offset from the parent's centre and its size first,
/// in canvas units of the 1920 x 1080 reference, then what it shows.
/// </remarks>
public static class UiParts
{
    private static readonly ConcurrentDictionary<float, Sprite> Veils = new();

    // The ring round a button carries its state: faint at rest, bright when hovered, full when selected for the keys.
    private static readonly ColorBlock RingTints = new(
        new Color(1f, 1f, 1f, 0.3f),
        new Color(1f, 1f, 1f, 0.75f),
        new Color(1f, 1f, 1f, 0.5f),
        Color.White,
        new Color(1f, 1f, 1f, 0.1f));

    private static readonly ColorBlock ButtonTints = ColorBlock.Default with
    {
        HighlightedColor = new Color(1.08f, 1.08f, 1.08f),
        SelectedColor = new Color(1.04f, 1.04f, 1.04f),
        PressedColor = new Color(0.8f, 0.8f, 0.8f),
    };

    /// <summary>Asks for the shared background camera (made by the first scene that asks).</summary>
    public static void Background() => new GameObject("DemoBackgrounLoad").AddComponent<DemoBackgrounLoad>();

    /// <summary>A root canvas over the whole screen at the 1920 x 1080 reference size.</summary>
    public static RectTransform Canvas(string name = "Canvas")
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.GameObject.Layer = 5;
        // Laid out at once, so pieces pinned to its edges are placed on the screen's real shape while the scene builds.
        canvas.UpdateLayout();
        return canvas.RectTransform;
    }

    /// <summary>A rectangle under a parent, its centre at a position relative to the parent's centre.</summary>
    public static RectTransform Place(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.GameObject.Layer = parent.GameObject.Layer;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rectangle covering its whole parent.</summary>
    public static RectTransform Stretch(Transform parent, string name)
    {
        var rect = RectTransform.Create(name, parent);
        rect.StretchToParent();
        return rect;
    }

    /// <summary>Makes a template's root a rectangle over its whole parent.</summary>
    public static RectTransform Root(GameObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.StretchToParent();
        return rect;
    }

    /// <summary>Pins a rectangle to its parent's top or bottom edge across the whole width, keeping its height.</summary>
    /// <remarks>Children placed about its centre stay put sideways, so a row laid out for 1920 units stays centred on a wider
    /// screen while the band behind it reaches both sides, and on a taller screen the row keeps to its edge.</remarks>
    public static RectTransform PinToEdge(RectTransform rect, bool top, float height)
    {
        var edge = top ? 1f : 0f;
        rect.AnchorMin = new Vector2(0f, edge);
        rect.AnchorMax = new Vector2(1f, edge);
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = new Vector2(0f, height);
        rect.AnchoredPosition = new Vector2(0f, top ? -height * 0.5f : height * 0.5f);
        return rect;
    }

    /// <summary>A label in Roboto; by default bold, centred, wrapping at its width, with a light drop shadow.</summary>
    public static Text Label(Transform parent, string name, Vector2 position, Vector2 size, string content, float fontSize, Color color,
        bool bold = true, bool shadow = true, bool wrap = true, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Place(parent, name, position, size).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Bold = bold;
        text.Color = color;
        text.Alignment = alignment;
        text.WordWrap = wrap;
        if (shadow)
        {
            Shadow(text.GameObject, 3f, 0f, 0.45f);
        }
        return text;
    }

    /// <summary>The game's name in large bold letters with a soft drop shadow.</summary>
    public static Text Wordmark(Transform parent, Vector2 position, float fontSize)
    {
        var text = Label(parent, "Wordmark", position, new Vector2(1800f, fontSize * 1.3f), "TANK BATTLE", fontSize, Paper, shadow: false,
            wrap: false);
        Shadow(text.GameObject, fontSize * 0.06f, 0f, 0.55f);
        return text;
    }

    /// <summary>A flat rounded rectangle, for slots, tiles, tracks and bands.</summary>
    public static Image Block(Transform parent, string name, Vector2 position, Vector2 size, Color color, float radius)
    {
        var image = Place(parent, name, position, size).GameObject.AddComponent<Image>();
        image.Sprite = Sprites.RoundedRect(radius);
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    /// <summary>A flat rounded rectangle with a short soft shadow, as buttons and bands on the starfield have.</summary>
    public static Image LiftedBlock(Transform parent, string name, Vector2 position, Vector2 size, Color color, float radius)
    {
        var image = Block(parent, name, position, size, color, radius);
        Shadow(image.GameObject, 8f, 14f, 0.35f);
        return image;
    }

    /// <summary>A popup's rounded panel with a thin light edge and a soft shadow.</summary>
    public static Image Panel(Transform parent, string name, Vector2 position, Vector2 size, Color color, float radius = 36f)
    {
        var image = Place(parent, name, position, size).GameObject.AddComponent<Image>();
        image.Sprite = Sprites.RoundedRect(radius, 4f, PanelEdge);
        image.Type = ImageType.Sliced;
        image.Color = color;
        Shadow(image.GameObject, 14f, 28f);
        return image;
    }

    /// <summary>A dark copy below a graphic, dropped and blurred, so it lifts off what lies behind.</summary>
    public static Shadow Shadow(GameObject target, float drop, float softness, float opacity = 0.5f)
    {
        var shadow = target.AddComponent<Shadow>();
        shadow.EffectColor = new Color(0f, 0f, 0f, opacity);
        shadow.EffectDistance = new Vector2(0f, -drop);
        shadow.Softness = softness;
        return shadow;
    }

    /// <summary>An icon that does not take the pointer.</summary>
    public static Image Icon(Transform parent, string name, Vector2 position, float size, UiIcon icon, Color color)
    {
        var image = Place(parent, name, position, new Vector2(size)).GameObject.AddComponent<Image>();
        image.Sprite = Sprites.Icon(icon);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded button with a bold caption (by default light, at 0.42 of the height); pressing it calls <paramref name="click"/>.</summary>
    public static Button Button(Transform parent, string name, Vector2 position, Vector2 size, string caption, Color color, Action click,
        float? captionSize = null, Color? captionColor = null)
    {
        var image = LiftedBlock(parent, name, position, size, color, Math.Min(size.Y * 0.3f, 28f));
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = ButtonTints;
        button.OnClick.AddListener(click);
        if (caption.Length > 0)
        {
            Label(image.Transform, "Caption", Vector2.Zero, size, caption, captionSize ?? size.Y * 0.42f, captionColor ?? Paper,
                shadow: false, wrap: false);
        }
        return button;
    }

    /// <summary>A round button with a white icon and, when given, a caption beneath it.</summary>
    public static Button RoundButton(Transform parent, string name, Vector2 position, float diameter, Color color, UiIcon icon,
        string? caption, Action click)
    {
        var disc = Place(parent, name, position, new Vector2(diameter)).GameObject.AddComponent<Image>();
        disc.Sprite = Sprites.Circle;
        disc.Color = color;
        Shadow(disc.GameObject, diameter * 0.05f, diameter * 0.08f);
        var ring = Place(disc.Transform, "Ring", Vector2.Zero, new Vector2(diameter)).GameObject.AddComponent<Image>();
        ring.Sprite = Sprites.Ring(0.09f);
        ring.RaycastTarget = false;
        var glyph = Place(disc.Transform, "Icon", Vector2.Zero, new Vector2(diameter * 0.5f)).GameObject.AddComponent<Image>();
        glyph.Sprite = Sprites.Icon(icon);
        glyph.RaycastTarget = false;
        if (caption != null)
        {
            Label(disc.Transform, "Caption", new Vector2(0f, -diameter * 0.5f - 36f), new Vector2(diameter + 120f, 50f), caption, 34f, Paper);
        }
        var button = disc.GameObject.AddComponent<Button>();
        button.TargetGraphic = ring;
        button.Colors = RingTints;
        button.OnClick.AddListener(click);
        return button;
    }

    /// <summary>The coloured band across a panel's top edge that carries its title.</summary>
    public static Image TitleRibbon(Transform panel, float panelHeight, string title)
    {
        var ribbon = Block(panel, "TitleDeco", new Vector2(0f, panelHeight * 0.5f), new Vector2(920f, 79f), Accent, 22f);
        Shadow(ribbon.GameObject, 6f, 10f);
        Label(ribbon.Transform, "Title", Vector2.Zero, new Vector2(900f, 79f), title, 50f, Ink, shadow: false, wrap: false);
        return ribbon;
    }

    /// <summary>A darker band across a panel holding one setting: its name on the left.</summary>
    public static Transform Row(Transform panel, string name, float y, float width, string caption)
    {
        var row = Block(panel, name, new Vector2(0f, y), new Vector2(width, 104f), Slot, 26f);
        row.RaycastTarget = false;
        Label(row.Transform, "Caption", new Vector2(-width * 0.5f + 200f, 0f), new Vector2(340f, 80f), caption, 40f, Muted,
            alignment: TextAnchor.MiddleLeft);
        return row.Transform;
    }

    /// <summary>A tile with a caption above a value label; answers the value label.</summary>
    public static Text StatTile(Transform parent, string name, Vector2 position, Vector2 size, string caption, UiIcon icon)
    {
        var tile = Block(parent, name, position, size, Slot, 24f);
        Icon(tile.Transform, "Icon", new Vector2(-size.X * 0.5f + 46f, 20f), 40f, icon, Muted);
        Label(tile.Transform, "Caption", new Vector2(14f, 24f), new Vector2(size.X - 80f, 40f), caption, 28f, Muted, bold: false);
        return Label(tile.Transform, "Value", new Vector2(0f, -26f), new Vector2(size.X, 64f), "0", 54f, Paper);
    }

    /// <summary>A full-screen veil that darkens what lies behind and takes the pointer's presses; its see-through look is in its colour.</summary>
    public static Image Dimmer(Transform parent)
    {
        var image = Stretch(parent, "FadeImage").GameObject.AddComponent<Image>();
        image.Color = new Color(0.03f, 0.05f, 0.09f, 0.62f);
        return image;
    }

    /// <summary>A dimmer reaching well past the screen, so a popup placed a little off centre still covers it all.</summary>
    /// <remarks>Its see-through look lives in the sprite, so the image's own alpha runs from 0 to 1 as the popups fade it.</remarks>
    public static Image FarDimmer(Transform parent, float opacity = 0.62f)
    {
        var image = Dimmer(parent);
        image.Sprite = Veil(opacity);
        image.Color = image.Color.WithAlpha(1f);
        image.RectTransform.OffsetMin = new Vector2(-200f, -300f);
        image.RectTransform.OffsetMax = new Vector2(200f, 300f);
        return image;
    }

    /// <summary>A flat sprite of uniform opacity.</summary>
    public static Sprite Veil(float opacity) => Veils.GetOrAdd(opacity, o =>
        new Sprite(FormattableString.Invariant($"Veil{o}"), 4, 4, _ => -4f, paint: _ => Color.White.WithAlpha(o)));

    /// <summary>A popup's root over the whole screen: dimmer, rounded panel with a title ribbon and a close button.</summary>
    public static DefultPopup PopupFrame(GameObject root, string title, Vector2 size, bool drop)
    {
        var rect = root.GetComponent<RectTransform>() ?? root.AddComponent<RectTransform>();
        rect.StretchToParent();
        root.Layer = 5;
        var popup = root.AddComponent<DefultPopup>();
        popup._DropAimation = drop;
        popup.backFade = Dimmer(root.Transform);
        // The popup fades its dimmer to full alpha; the see-through lives in the sprite, so the screen stays visible.
        popup.backFade.Sprite = Veil(0.62f);
        // The page keeps the panel's size right for the screen's shape; the dimmer stays full-screen.
        var page = Stretch(root.Transform, "Page");
        page.GameObject.AddComponent<PageScaler>();
        var panel = Panel(page.Transform, "PopupPanel", new Vector2(0f, -20f), size, PanelColor);
        popup.popupPanel = panel.GameObject;
        TitleRibbon(panel.Transform, size.Y, title);
        RoundButton(panel.Transform, "ButtonClose", new Vector2(size.X * 0.5f - 20f, size.Y * 0.5f + 10f), 96f, Leave, UiIcon.Cross, null,
            popup.ButtonClose);
        return popup;
    }

    /// <summary>Moves a highlight under another element, onto its centre.</summary>
    public static void PutUnder(GameObject highlight, Transform target)
    {
        if (highlight == null || target == null)
        {
            return;
        }
        highlight.Transform.SetParent(target, false);
        highlight.Transform.LocalPosition = Vector3.Zero;
    }
}
