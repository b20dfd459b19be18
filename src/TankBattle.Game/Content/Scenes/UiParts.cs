using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;

namespace TankBattle.Game.Content.Scenes;

/// <summary>The building blocks of the game's screens: panels, labels, round buttons, ribbons and dimmers in one look.</summary>
internal static class UiParts
{
    public static readonly Color Ink = Color.FromHex("#1B2230");
    public static readonly Color PanelColor = Color.FromHex("#27334A");
    public static readonly Color PanelEdge = Color.FromHex("#5E7398");
    public static readonly Color Paper = Color.FromHex("#F4F1EA");
    public static readonly Color Muted = Color.FromHex("#B9C4D8");
    public static readonly Color Ribbon = Color.FromHex("#F2A93B");
    public static readonly Color Go = Color.FromHex("#35B36B");
    public static readonly Color Again = Color.FromHex("#2F80ED");
    public static readonly Color Leave = Color.FromHex("#E0524F");

    // The ring round a button carries its state: faint at rest, bright when hovered, full when selected for the keys.
    private static readonly ColorBlock RingTints = new(
        new Color(1f, 1f, 1f, 0.3f),
        new Color(1f, 1f, 1f, 0.75f),
        new Color(1f, 1f, 1f, 0.5f),
        Color.White,
        new Color(1f, 1f, 1f, 0.1f));

    /// <summary>A rectangle centred on its parent's centre, at an offset.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size) =>
        SceneUi.Place(parent, name, position, size);

    /// <summary>A rectangle covering its whole parent.</summary>
    public static RectTransform Stretch(string name, Transform parent)
    {
        var rect = RectTransform.Create(name, parent);
        rect.StretchToParent();
        return rect;
    }

    /// <summary>A full-screen veil that darkens what lies behind and takes the pointer's presses.</summary>
    public static Image Dimmer(Transform parent)
    {
        var image = Stretch("FadeImage", parent).GameObject.AddComponent<Image>();
        image.Color = new Color(0.03f, 0.05f, 0.09f, 0.62f);
        return image;
    }

    /// <summary>A rounded panel with a thin light edge and a soft shadow.</summary>
    public static Image Panel(string name, Transform parent, Vector2 position, Vector2 size, Color color, float radius = 36f)
    {
        var image = Rect(name, parent, position, size).GameObject.AddComponent<Image>();
        image.Sprite = Sprites.RoundedRect(radius, 4f, PanelEdge);
        image.Type = ImageType.Sliced;
        image.Color = color;
        SoftShadow(image.GameObject, 14f, 28f);
        return image;
    }

    /// <summary>The coloured band across a panel's top edge that carries its title.</summary>
    public static Image TitleRibbon(Transform panel, float panelHeight, string title)
    {
        var ribbon = Rect("TitleDeco", panel, new Vector2(0f, panelHeight * 0.5f), new Vector2(920f, 79f)).GameObject.AddComponent<Image>();
        ribbon.Sprite = Sprites.RoundedRect(22f);
        ribbon.Type = ImageType.Sliced;
        ribbon.Color = Ribbon;
        SoftShadow(ribbon.GameObject, 6f, 10f);
        var label = Label("Title", ribbon.Transform, Vector2.Zero, new Vector2(900f, 79f), title, 50f, Ink);
        label.WordWrap = false;
        label.GetComponent<Shadow>().Enabled = false;
        return ribbon;
    }

    /// <summary>A centred label in Roboto with a light drop shadow.</summary>
    public static Text Label(string name, Transform parent, Vector2 position, Vector2 size, string content, float fontSize, Color color, bool bold = true)
    {
        var text = Rect(name, parent, position, size).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Bold = bold;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        var shadow = text.GameObject.AddComponent<Shadow>();
        shadow.EffectColor = new Color(0f, 0f, 0f, 0.45f);
        shadow.EffectDistance = new Vector2(0f, -3f);
        return text;
    }

    /// <summary>A round button with a white icon and, when given, a caption beneath it.</summary>
    public static Button RoundButton(string name, Transform parent, Vector2 position, float diameter, Color color, UiIcon icon, string caption, Action click)
    {
        var disc = Rect(name, parent, position, new Vector2(diameter)).GameObject.AddComponent<Image>();
        disc.Sprite = Sprites.Circle;
        disc.Color = color;
        SoftShadow(disc.GameObject, diameter * 0.05f, diameter * 0.08f);
        var ring = Rect("Ring", disc.Transform, Vector2.Zero, new Vector2(diameter)).GameObject.AddComponent<Image>();
        ring.Sprite = Sprites.Ring(0.09f);
        ring.RaycastTarget = false;
        var glyph = Rect("Icon", disc.Transform, Vector2.Zero, new Vector2(diameter * 0.5f)).GameObject.AddComponent<Image>();
        glyph.Sprite = Sprites.Icon(icon);
        glyph.RaycastTarget = false;
        if (caption != null)
        {
            Label("Caption", disc.Transform, new Vector2(0f, -diameter * 0.5f - 36f), new Vector2(diameter + 120f, 50f), caption, 34f, Paper);
        }
        var button = disc.GameObject.AddComponent<Button>();
        button.TargetGraphic = ring;
        button.Colors = RingTints;
        button.OnClick.AddListener(click);
        return button;
    }

    /// <summary>A blurred dark copy below a shape, so it lifts off what lies behind.</summary>
    public static void SoftShadow(GameObject target, float drop, float softness) =>
        SceneUi.Shadow(target, new Color(0f, 0f, 0f, 0.5f), drop, softness);
}
