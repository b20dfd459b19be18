using System.Collections.Concurrent;
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using TankBattle.Game.Content.Scenes;

namespace TankBattle.Game.Menus;

/// <summary>Menu building blocks on top of the shared UI parts: full-screen roots, dimmers that reach past the edges, icons, tiles and pills.</summary>
internal static class MenuParts
{
    public static readonly Color Gold = Color.FromHex("#F2C14E");
    public static readonly Color Slot = Color.FromHex("#1B2436");

    private static readonly ConcurrentDictionary<float, Sprite> Veils = new();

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

    /// <summary>A dimmer reaching well past the screen, so a popup placed a little off centre still covers it all.</summary>
    /// <remarks>Its see-through look lives in the sprite, so the image's own alpha runs from 0 to 1 as the popups fade it.</remarks>
    public static Image Dimmer(Transform parent, float opacity = 0.62f)
    {
        var image = UiParts.Dimmer(parent);
        image.Sprite = Veil(opacity);
        image.Color = image.Color.WithAlpha(1f);
        image.RectTransform.OffsetMin = new Vector2(-200f, -300f);
        image.RectTransform.OffsetMax = new Vector2(200f, 300f);
        return image;
    }

    /// <summary>A flat sprite of uniform opacity.</summary>
    public static Sprite Veil(float opacity) => Veils.GetOrAdd(opacity, o =>
        new Sprite(FormattableString.Invariant($"Veil{o}"), 4, 4, _ => -4f, paint: _ => Color.White.WithAlpha(o)));

    /// <summary>An icon that does not take the pointer.</summary>
    public static Image Icon(Transform parent, string name, UiIcon icon, Vector2 position, float size, Color color) =>
        SceneUi.Icon(parent, name, icon, position, size, color);

    /// <summary>A rounded rectangle without an edge, for slots, tiles and ribbons.</summary>
    public static Image Block(Transform parent, string name, Vector2 position, Vector2 size, Color color, float radius)
    {
        var image = UiParts.Rect(name, parent, position, size).GameObject.AddComponent<Image>();
        image.Sprite = Sprites.RoundedRect(radius);
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    /// <summary>A tile with a caption above a value label; answers the value label.</summary>
    public static Text StatTile(Transform parent, string name, string caption, Vector2 position, Vector2 size, UiIcon icon)
    {
        var tile = Block(parent, name, position, size, Slot, 24f);
        Icon(tile.Transform, "Icon", icon, new Vector2(-size.X * 0.5f + 46f, 20f), 40f, UiParts.Muted);
        UiParts.Label("Caption", tile.Transform, new Vector2(14f, 24f), new Vector2(size.X - 80f, 40f), caption, 28f, UiParts.Muted, bold: false);
        return UiParts.Label("Value", tile.Transform, new Vector2(0f, -26f), new Vector2(size.X, 64f), "0", 54f, UiParts.Paper);
    }

    /// <summary>A pill-shaped button with a caption.</summary>
    public static Button Pill(Transform parent, string name, string caption, Vector2 position, Vector2 size, Color color, Action click) =>
        SceneUi.Button(parent, name, caption, position, size, color, UiParts.Paper, size.Y * 0.42f, click);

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
