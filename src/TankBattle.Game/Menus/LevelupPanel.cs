/*
 * Builds the level-up panel and wires its pieces into a LevelupPopup, which runs the show.
 * Everything is laid out at its full, open size, because LevelupPopup.Awake records the ribbon
 * sizes before folding them. The burst ring's animation clip carries two events that LevelupEffect
 * passes back to the popup: one shows the medal, the later one starts the reveal.
 */
using System.Numerics;
using TankBattle.Engine.Animation;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using TankBattle.Game.Content.Scenes;
using static TankBattle.Game.Content.Scenes.UiPalette;
using static TankBattle.Game.Content.Scenes.UiParts;

namespace TankBattle.Game.Menus;

/// <summary>The level-up panel's template: medal over a turning star glow, a ribbon, three unlocked items and a burst that times the reveal.</summary>
internal static class LevelupPanel
{
    /// <summary>
    /// Seconds into the burst clip. The medal must come before the reveal, here by 0.3 seconds, and
    /// both must lie within the clip's 0.9 seconds.
    /// </summary>
    public const float MEDAL_EVENT = 0.15f;
    public const float REVEAL_EVENT = 0.45f;

    /// <summary>
    /// Shared by the glow, the medals and the burst, so that all three stay centred on one point.
    /// </summary>
    private const float MEDAL_Y = 150f;

    // name, disc colour, rim colour
    private static readonly (string Name, string Disc, string Rim)[] Medals =
    [
        ("MedalBronze", "#C07A45", "#7A4622"),
        ("MedalSilver", "#C9D3E0", "#7D8BA0"),
        ("MedalGold", "#F2C14E", "#B07D12"),
    ];

    private static readonly (UiIcon Icon, string Caption)[] Items =
    [
        (UiIcon.Star, "GOLD PAINT"),
        (UiIcon.Gear, "FAST TURRET"),
        (UiIcon.Check, "STEEL ARMOUR"),
    ];

    /// <summary>
    /// The template takes the name CompletePopup.LEVELUP_PANEL. The popup component is added first
    /// because the effect and ribbon helpers need it to store their references.
    /// </summary>
    public static Prefab Template() => new(CompletePopup.LEVELUP_PANEL, root =>
    {
        Root(root);
        var popup = root.AddComponent<LevelupPopup>();
        popup.backFade = FarDimmer(root.Transform, 0.75f);
        var group = UiParts.Place(root.Transform, "AllGroup", new Vector2(0f, -20f), new Vector2(1000f, 760f));
        popup.allGroup = group.GameObject;

        popup.backLight = Icon(group.Transform, "BackLight", new Vector2(0f, MEDAL_Y), 560f, UiIcon.Star, Color.FromHex("#B98A32"));
        // The order of this array matters: LevelupPopup.MedalActive indexes it with PlayManager's
        // medalCount, so 0 is bronze, 1 silver and 2 gold. All share one position, and the popup
        // activates at most one.
        popup.medals = Medals.Select(m => Medal(group.Transform, m.Name, Color.FromHex(m.Disc), Color.FromHex(m.Rim))).ToArray();
        popup.levelupEffectPanel = Effect(group.Transform, popup);
        Ribbon(group.Transform, popup);

        popup.textUnlocked = UiParts.Label(group.Transform, "TextUnlocked", new Vector2(0f, -150f), new Vector2(800f, 50f),
            "NEW ITEMS UNLOCKED", 34f, UiPalette.Muted);
        popup.unlockItems = Items.Select((item, i) => Item(group.Transform, i, item.Icon, item.Caption)).ToArray();
    });

    private static GameObject Medal(Transform parent, string name, Color disc, Color rim)
    {
        var medal = UiParts.Place(parent, name, new Vector2(0f, MEDAL_Y), new Vector2(250f)).GameObject;
        var face = medal.AddComponent<Image>();
        face.Sprite = Sprites.Circle;
        face.Color = disc;
        Shadow(medal, 10f, 24f);
        var ring = UiParts.Place(medal.Transform, "Rim", Vector2.Zero, new Vector2(250f)).GameObject.AddComponent<Image>();
        ring.Sprite = Sprites.Ring(0.12f);
        ring.Color = rim;
        Icon(medal.Transform, "Star", Vector2.Zero, 130f, UiIcon.Star, rim);
        return medal;
    }

    /// <summary>
    /// Stores the three ribbon pieces in the popup, which later stretches them from zero width.
    /// </summary>
    private static void Ribbon(Transform parent, LevelupPopup popup)
    {
        var y = -50f;
        var tail = Color.FromHex("#C9821F");
        popup.decoLeft = Block(parent, "DecoLeft", new Vector2(-300f, y - 14f), new Vector2(150f, 76f), tail, 14f).RectTransform;
        // With the pivot on its inner edge, the left tail grows outward to the left; the right
        // tail mirrors it. The centre spans -310 to 310, so tails starting at 300 on either side
        // tuck 10 units under it.
        popup.decoLeft.Pivot = new Vector2(1f, 0.5f);
        popup.decoRight = Block(parent, "DecoRight", new Vector2(300f, y - 14f), new Vector2(150f, 76f), tail, 14f).RectTransform;
        popup.decoRight.Pivot = new Vector2(0f, 0.5f);
        var center = Block(parent, "DecoCenter", new Vector2(0f, y), new Vector2(620f, 100f), UiPalette.Accent, 22f);
        Shadow(center.GameObject, 6f, 12f);
        var caption = UiParts.Label(center.Transform, "Caption", Vector2.Zero, new Vector2(620f, 100f), "LEVEL UP!", 62f, UiPalette.Ink);
        // The caption goes without the text shadow, if the label came with one.
        if (caption.GetComponent<Shadow>() is { } shadow)
        {
            shadow.Enabled = false;
        }
        popup.decoCenter = center.RectTransform;
    }

    private static GameObject Item(Transform parent, int index, UiIcon icon, string caption)
    {
        // Tiles are centred on the middle one: indexes 0, 1 and 2 give x = -220, 0 and 220. At 190
        // wide that leaves gaps of 30. A fourth item would land at 440 and unbalance the row.
        var tile = Block(parent, "UnlockItem " + (index + 1), new Vector2((index - 1) * 220f, -285f), new Vector2(190f, 190f),
            UiPalette.PanelColor, 28f);
        tile.Sprite = Sprites.RoundedRect(28f, 4f, UiPalette.PanelEdge);
        Shadow(tile.GameObject, 8f, 16f);
        Icon(tile.Transform, "Icon", new Vector2(0f, 22f), 84f, icon, Gold);
        UiParts.Label(tile.Transform, "Caption", new Vector2(0f, -60f), new Vector2(180f, 40f), caption, 22f, UiPalette.Paper);
        return tile.GameObject;
    }

    /// <summary>A ring that bursts out from the medal; its clip shows the medal and then starts the reveal.</summary>
    private static GameObject Effect(Transform parent, LevelupPopup popup)
    {
        var panel = UiParts.Place(parent, "LevelupEffect", new Vector2(0f, MEDAL_Y), new Vector2(300f));
        var ring = UiParts.Place(panel.Transform, "Burst", Vector2.Zero, new Vector2(300f)).GameObject.AddComponent<Image>();
        ring.Sprite = Sprites.Ring(0.06f);
        ring.RaycastTarget = false;
        // The ring grows from 0.3 to 1.9 times its 300 units, so from 90 to 570 across, while
        // fading to transparent gold by 0.6 seconds. Tracks find the ring by its object name
        // "Burst", so the two must match. The event names come from nameof because
        // LevelupEffect.OnAnimationEvent compares against the same method names.
        var clip = new AnimationClip("LevelupEffect", 0.9f)
            .Add(AnimationTrack.LocalScale("Burst", new Keyframe<Vector3>(0f, new Vector3(0.3f)), new Keyframe<Vector3>(0.6f, new Vector3(1.9f))))
            .Add(AnimationTrack.Color("Burst", Tint,
                new Keyframe<Color>(0f, Color.White), new Keyframe<Color>(0.6f, Gold.WithAlpha(0f))))
            .AddEvent(MEDAL_EVENT, nameof(LevelupEffect.MedalActive))
            .AddEvent(REVEAL_EVENT, nameof(LevelupEffect.InAnimation));
        panel.GameObject.AddComponent<Animator>().AddClip(clip);
        panel.GameObject.AddComponent<LevelupEffect>()._LevelupPopup = popup;
        // Starts inactive; LevelupPopup.Open activates it once the dimmer has had its half second.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// Receives each colour of the clip's colour track and applies it to the ring's image.
    /// </summary>
    private static void Tint(GameObject burst, Color color)
    {
        if (burst.GetComponent<Image>() is { } image)
        {
            image.Color = color;
        }
    }
}
