using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Content.Scenes;

/// <summary>The few UI building blocks the placeholder screens share: canvas, labels, panels and buttons in one house style.</summary>
public static class SceneUi
{
    public static readonly Color Ink = Color.FromHex("#F4F1EA");
    public static readonly Color Muted = Color.FromHex("#9AA7BD");
    public static readonly Color Accent = Color.FromHex("#F2A93B");
    public static readonly Color AccentInk = Color.FromHex("#2A1A05");
    public static readonly Color PanelColor = Color.FromHex("#121826").WithAlpha(0.82f);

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

    /// <summary>A text label centred at a position in its parent.</summary>
    public static Text Label(Transform parent, string name, string content, float size, Vector2 position, Vector2 box,
        bool bold = false, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rect = Place(parent, name, position, box);
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Bold = bold;
        text.Color = color ?? Ink;
        text.Alignment = alignment;
        text.WordWrap = false;
        return text;
    }

    /// <summary>The game's name in large bold letters with a soft drop shadow.</summary>
    public static Text Wordmark(Transform parent, Vector2 position, float size)
    {
        var text = Label(parent, "Wordmark", "TANK BATTLE", size, position, new Vector2(1800f, size * 1.3f), bold: true);
        Shadow(text.GameObject, new Color(0f, 0f, 0f, 0.55f), size * 0.06f, 0f);
        return text;
    }

    /// <summary>A rounded panel; its shadow lifts it off the background.</summary>
    public static Image Panel(Transform parent, string name, Vector2 position, Vector2 box, Color color, float radius = 24f)
    {
        var image = Place(parent, name, position, box).GameObject.AddComponent<Image>();
        image.Sprite = Sprites.RoundedRect(radius);
        image.Type = ImageType.Sliced;
        image.Color = color;
        Shadow(image.GameObject, new Color(0f, 0f, 0f, 0.35f), 8f, 14f);
        return image;
    }

    /// <summary>A rounded button with a caption; pressing it calls <paramref name="onClick"/>.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 position, Vector2 box,
        Color color, Color captionColor, float captionSize, Action onClick)
    {
        var image = Panel(parent, name, position, box, color, Math.Min(box.Y * 0.3f, 28f));
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = ColorBlock.Default with
        {
            HighlightedColor = new Color(1.08f, 1.08f, 1.08f),
            SelectedColor = new Color(1.04f, 1.04f, 1.04f),
            PressedColor = new Color(0.8f, 0.8f, 0.8f),
        };
        button.OnClick.AddListener(onClick);
        if (caption.Length > 0)
        {
            Label(image.Transform, "Caption", caption, captionSize, Vector2.Zero, box, bold: true, color: captionColor);
        }
        return button;
    }

    /// <summary>An icon image centred at a position.</summary>
    public static Image Icon(Transform parent, string name, UiIcon icon, Vector2 position, float size, Color color)
    {
        var image = Place(parent, name, position, new Vector2(size)).GameObject.AddComponent<Image>();
        image.Sprite = Sprites.Icon(icon);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A dark copy below a graphic, dropped and blurred, so it lifts off what lies behind.</summary>
    public static Shadow Shadow(GameObject target, Color color, float drop, float softness)
    {
        var shadow = target.AddComponent<Shadow>();
        shadow.EffectColor = color;
        shadow.EffectDistance = new Vector2(0f, -drop);
        shadow.Softness = softness;
        return shadow;
    }

    /// <summary>A rectangle under a parent, its centre at a position relative to the parent's centre.</summary>
    public static RectTransform Place(Transform parent, string name, Vector2 position, Vector2 box)
    {
        var rect = RectTransform.Create(name, parent);
        rect.GameObject.Layer = parent.GameObject.Layer;
        rect.SizeDelta = box;
        rect.AnchoredPosition = position;
        return rect;
    }
}
