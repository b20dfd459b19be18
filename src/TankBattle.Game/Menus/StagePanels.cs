/*
 * Builds the supply crate panel in code and registers it, together with the level-up panel, so
 * that both can be loaded by name. Register has to run before a stage popup asks for the item
 * panel, because StagePopup looks it up under the same ITEM_PANEL key. ItemPanel lays out the
 * frame, badge, claim button and close cross, and leaves the two meters to PowerGauge and
 * ChargeBar. The clicks are handled by ClickFalse components, whose flags tell closing from
 * claiming.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using TankBattle.Game.Content.Scenes;
using static TankBattle.Game.Content.Scenes.UiPalette;
using static TankBattle.Game.Content.Scenes.UiParts;

namespace TankBattle.Game.Menus;

/// <summary>The menu panels loaded by name: the item panel of the stage popups and the level-up panel of the mission-complete popup.</summary>
public static class StagePanels
{
    /// <summary>
    /// The gauge divides by this count less one for its colours, so it needs at least 2; the
    /// segment width follows from it.
    /// </summary>
    private const int POWER_SEGMENTS = 8;
    private static readonly Vector2 ItemPanelSize = new(860f, 600f);

    public static void Register(ResourceRegistry resources)
    {
        resources.Register(ItemPanel());
        resources.Register(LevelupPanel.Template());
    }

    /// <summary>A supply item: its power gauge and charge bar, a claim button that turns into a "claimed" mark, and a close cross.</summary>
    public static Prefab ItemPanel() => new(StagePopup.ITEM_PANEL, root =>
    {
        Root(root);
        // A click on the dimmer or on the cross hides the whole panel.
        FarDimmer(root.Transform).GameObject.AddComponent<ClickFalse>()._isParent = true;
        var panel = UiParts.Panel(root.Transform, "Panel", new Vector2(0f, -20f), ItemPanelSize, UiPalette.PanelColor).Transform;
        UiParts.TitleRibbon(panel, ItemPanelSize.Y, "SUPPLY CRATE");

        var badge = UiParts.Place(panel, "Badge", new Vector2(-250f, 60f), new Vector2(220f)).GameObject.AddComponent<Image>();
        badge.Sprite = Sprites.Circle;
        badge.Color = Slot;
        Icon(badge.Transform, "Icon", Vector2.Zero, 120f, UiIcon.Star, Gold);
        UiParts.Label(panel, "Name", new Vector2(-250f, -95f), new Vector2(300f, 50f), "GOLD SHELL", 34f, UiPalette.Paper);

        UiParts.Label(panel, "PowerCaption", new Vector2(150f, 150f), new Vector2(400f, 40f), "POWER", 28f, UiPalette.Muted, bold: false);
        PowerGauge(panel, new Vector2(150f, 100f));
        UiParts.Label(panel, "ChargeCaption", new Vector2(150f, 30f), new Vector2(400f, 40f), "CHARGE", 28f, UiPalette.Muted, bold: false);
        ChargeBar(panel, new Vector2(150f, -20f));

        // The button's own action is empty; the ClickFalse added next, with _isComplete set, takes
        // the click.
        var claim = Button(panel, "ButtonClaim", new Vector2(150f, -150f), new Vector2(320f, 96f), "CLAIM", UiPalette.Go, () => { });
        claim.GameObject.AddComponent<ClickFalse>()._isComplete = true;
        // The mark carries the name ClickFalse defines and has the button's position and size, so
        // it can take the button's place. It starts inactive, so an unclaimed crate shows the
        // button alone.
        var done = UiParts.Place(panel, ClickFalse.COMPLETE_NAME, new Vector2(150f, -150f), new Vector2(320f, 96f));
        Icon(done.Transform, "Icon", new Vector2(-100f, 0f), 48f, UiIcon.Check, UiPalette.Go);
        UiParts.Label(done.Transform, "Caption", new Vector2(30f, 0f), new Vector2(240f, 96f), "CLAIMED", 40f, UiPalette.Go);
        done.GameObject.SetActive(false);

        // The cross is a child of the root, not of the panel, so its offset allows for the panel
        // sitting 20 lower. It lands at (410, 260), which is 20 inside the panel's right edge at
        // 430 and its top edge at 280.
        var close = UiParts.RoundButton(root.Transform, "ButtonClose", new Vector2(ItemPanelSize.X * 0.5f - 20f,
            ItemPanelSize.Y * 0.5f - 40f), 96f, UiPalette.Leave, UiIcon.Cross, null, () => { });
        close.GameObject.AddComponent<ClickFalse>()._isParent = true;
    });

    private static void PowerGauge(Transform panel, Vector2 position)
    {
        var track = Block(panel, "PowerGauge", position, new Vector2(420f, 40f), Slot, 12f).Transform;
        var gauge = UiParts.Place(track, "Segments", Vector2.Zero, new Vector2(400f, 24f));
        // With 8 segments each step is 50 wide: a block of 42 and a gap of 8.
        var width = 400f / POWER_SEGMENTS;
        for (var i = 0; i < POWER_SEGMENTS; i++)
        {
            // The blend runs from 0 for the first segment to 1 for the last, in steps of 1/7. The
            // float divisor matters, since integer division would give 0 for all but the last.
            var hue = Color.Lerp(UiPalette.Go, Gold, i / (POWER_SEGMENTS - 1f));
            // Subtracting half of the last index centres the row: i = 0 lands at -3.5 * 50 = -175
            // and i = 7 at +175.
            Block(gauge.Transform, "Segment " + (i + 1), new Vector2((i - (POWER_SEGMENTS - 1) * 0.5f) * width, 0f),
                new Vector2(width - 8f, 24f), hue, 6f).RaycastTarget = false;
        }
        gauge.GameObject.AddComponent<CountGage>();
    }

    private static void ChargeBar(Transform panel, Vector2 position)
    {
        var track = Block(panel, "ChargeBar", position, new Vector2(420f, 30f), Slot, 15f);
        // The fill is placed without a size and handed to the slider below as its FillRect.
        var fill = UiParts.Place(track.Transform, "Fill", Vector2.Zero, Vector2.Zero);
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Sprite = Sprites.RoundedRect(15f);
        fillImage.Type = ImageType.Sliced;
        fillImage.Color = UiPalette.Again;
        fillImage.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        // The bar is a display, so the player cannot drag it.
        slider.Interactable = false;
        slider.FillRect = fill;
        // The bar starts empty without raising the slider's change event.
        slider.SetValueWithoutNotify(0f);
        track.GameObject.AddComponent<Gage>();
    }
}
