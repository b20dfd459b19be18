/*
 * Applies the launch's debug switches to a battle's manager and, if its ENABLED flag then stands,
 * builds a canvas of developer controls. Attach decides and Build assembles: a column on the left
 * edge whose buttons call back into the GameManager, and a panel in the top right corner whose
 * buttons drive the FPS and CaptureScreenshot components and the time scale. Both panels are laid
 * out with the Box, Button and Label helpers, which also set the meaning of the positions. The
 * time step lives only in the closure of its button.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using TankBattle.Game.Battle;
using TankBattle.Game.Launch;
using TankBattle.Game.Setup;
using TankBattle.Game.Tanks;
using Color = TankBattle.Engine.Core.Color;

namespace TankBattle.Game.Content.Scenes;

/// <summary>The developer overlay of the debug level: a spawn button per tank kind, the frame-rate display and the screenshot taker.</summary>
public static class DebugOverlay
{
    public const string NAME = "Debug Overlay";

    private const float BUTTON_WIDTH = 240f;
    private const float BUTTON_HEIGHT = 64f;
    private const float BUTTON_GAP = 12f;
    private static readonly Color Panel = new(0.08f, 0.09f, 0.12f, 0.72f);

    // Slow motion for watching the tanks think, down to frozen; the frame-rate display follows it.
    private static readonly float[] TimeScales = [1f, 0.4f, 0.1f, 0f];

    /// <summary>Applies the launch's debug switches to the battle (mission 0 is the debug level) and builds the overlay when the debug loop runs.</summary>
    public static void Attach(GameManager manager)
    {
        // The switches go in before the mission check, so the check has the last word on ENABLED
        // for mission 0.
        if (RunSettings.Current.Options.Debug is { } switches)
        {
            DebugSwitches.Apply(manager.DEBUG, switches);
        }
        // The short circuit keeps m_Mission from being read when IsAlive answers false.
        if (SetupManager.INSTANCE.IsAlive() && SetupManager.INSTANCE.m_Mission == 0)
        {
            manager.DEBUG.ENABLED = true;
        }
        // The flag is tested, not the mission, so a battle whose manager already has ENABLED set
        // gets the overlay as well.
        if (manager.DEBUG.ENABLED)
        {
            Build(manager);
        }
    }

    /// <summary>Builds the overlay's canvas; its spawn buttons call <see cref="GameManager.DebugStart"/>.</summary>
    public static Canvas Build(GameManager manager)
    {
        // A new canvas is made on each call without looking for an earlier one, so a second call
        // would stack a second overlay.
        var canvas = new GameObject(NAME).AddComponent<Canvas>();
        canvas.SortingOrder = 100;
        // Added before the corner panel, because the SHOT button there takes one of its methods as
        // click handler.
        var shots = canvas.GameObject.AddComponent<CaptureScreenshot>();
        SpawnButtons(canvas.Transform, manager);
        FrameRate(canvas.Transform, shots);
        return canvas;
    }

    private static void SpawnButtons(Transform canvas, GameManager manager)
    {
        // One button per enum value: a new tank kind gets its button, and the box its extra
        // height, without a change here.
        var kinds = Enum.GetValues<TankType.Type>();
        // Height is 60 for the title, 76 per button with its gap, and 12 at the foot: nine kinds
        // would give 60 + 684 + 12 = 756.
        var column = Box("Spawn", canvas, new Vector2(0f, 0.5f), new Vector2(24f, 0f),
            new Vector2(BUTTON_WIDTH + 2 * BUTTON_GAP, 60f + kinds.Length * (BUTTON_HEIGHT + BUTTON_GAP) + BUTTON_GAP), Panel);
        Label("Title", column.Transform, new Vector2(0f, -8f), new Vector2(BUTTON_WIDTH, 48f), "SPAWN", 30f, Color.White, TextAnchor.MiddleCenter);
        for (var i = 0; i < kinds.Length; i++)
        {
            // Declared inside the loop so that each click handler captures its own kind; capturing
            // i would leave the handlers sharing its final value.
            var kind = kinds[i];
            // This TankType is made only to be asked for the kind's colour; it is attached to no
            // object.
            var color = new TankType { m_Type = kind }.BulletColor();
            // Measured down from the top of the box: -60 for the first button, -136 for the
            // second. The title ends at 56, just above the first.
            var y = -60f - i * (BUTTON_HEIGHT + BUTTON_GAP);
            var caption = Button(kind.ToString(), column.Transform, new Vector2(0f, y), new Vector2(BUTTON_WIDTH, BUTTON_HEIGHT), color, kind.ToString(),
                () => manager.DebugStart((int)kind));
            // Readable weighs the channels by perceived brightness against 0.6: pure yellow gives
            // 0.886 and a dark caption, pure red 0.299 and a white one.
            caption.Color = Readable(color);
        }
    }

    private static void FrameRate(Transform canvas, CaptureScreenshot shots)
    {
        // The offsets are negative because they run inward from the top right corner; BAR_HEIGHT
        // is added so the panel starts below that much space.
        var corner = Box("FPS", canvas, new Vector2(1f, 1f), new Vector2(-24f, -24f - BattleUi.BAR_HEIGHT), new Vector2(300f, 290f), Panel);
        var fps = corner.GameObject.AddComponent<FPS>();
        fps.m_Counter = Label("Counter", corner.Transform, new Vector2(0f, -12f), new Vector2(276f, 56f), "- FPS", 44f, Color.White, TextAnchor.MiddleCenter);
        fps.m_Level = Label("Level", corner.Transform, new Vector2(0f, -70f), new Vector2(276f, 40f), "", 30f, Color.White, TextAnchor.MiddleCenter);
        var gray = Color.FromBytes(96, 104, 120);
        // Two 120 wide buttons at -72 and 72 cover -132 to 132, the same 264 span as the buttons
        // below, with a gap of 24 between them.
        Button("Lower", corner.Transform, new Vector2(-72f, -124f), new Vector2(120f, 48f), gray, "-", fps.DecreaseQuality);
        Button("Higher", corner.Transform, new Vector2(72f, -124f), new Vector2(120f, 48f), gray, "+", fps.IncreaseQuality);
        Button("Shot", corner.Transform, new Vector2(0f, -178f), new Vector2(264f, 44f), gray, "SHOT (K)", shots.TakeHiResShot);
        // Declared ahead of the call because the click handler uses the caption that Button
        // returns only after the handler has been passed in.
        Text? caption = null;
        var step = 0;
        caption = Button("Time", corner.Transform, new Vector2(0f, -232f), new Vector2(264f, 44f), gray, TimeCaption(0), () =>
        {
            // Wraps after the last entry, so successive clicks give 0.4, 0.1, 0 and then 1 again.
            step = (step + 1) % TimeScales.Length;
            Time.TimeScale = TimeScales[step];
            if (caption != null)
            {
                caption.Content = TimeCaption(step);
            }
        });
    }

    /// <summary>
    /// The invariant culture keeps the decimal point, giving "TIME x0.4" where a local culture
    /// could print a comma.
    /// </summary>
    private static string TimeCaption(int step) => "TIME x" + TimeScales[step].ToString(System.Globalization.CultureInfo.InvariantCulture);

    // A panel pinned to a point of the screen by the same point of itself.
    private static Image Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var rect = RectTransform.Create(name, parent);
        // Both anchors share one point, so SizeDelta is the full size of the panel and does not
        // depend on the parent's.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Sprites.RoundedRect(18f);
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    /// <summary>A button with a caption; answers the caption, the part the overlay retints and relabels.</summary>
    private static Text Button(string name, Transform parent, Vector2 position, Vector2 size, Color color, string caption, Action click)
    {
        var rect = RectTransform.Create(name, parent);
        // Anchor and pivot sit at the top centre, so positions are measured from the parent's top
        // edge and a negative y goes down.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Sprites.RoundedRect(12f, 2f, new Color(1f, 1f, 1f, 0.35f));
        image.Type = ImageType.Sliced;
        image.Color = color;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(click);
        var label = Label("Caption", rect.Transform, Vector2.Zero, size, caption, 28f, Color.White, TextAnchor.MiddleCenter);
        // Label pins to the top centre; the caption is pinned to the button's centre instead. It
        // has the button's own size, so a zero offset covers the button exactly.
        label.RectTransform.AnchorMin = label.RectTransform.AnchorMax = label.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        return label;
    }

    private static Text Label(string name, Transform parent, Vector2 position, Vector2 size, string content, float fontSize, Color color, TextAnchor alignment)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Bold = true;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    // Dark captions on light kinds (yellow), light captions on the rest.
    private static Color Readable(Color background) =>
        0.299f * background.R + 0.587f * background.G + 0.114f * background.B > 0.6f ? new Color(0.1f, 0.1f, 0.1f) : Color.White;
}
