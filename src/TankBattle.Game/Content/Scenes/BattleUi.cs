/*
 * Builds the battle's interface in code and stores the pieces in the GameManager, which is how the
 * battle reaches them later. Build makes the canvas first, then the full-screen messages, the top
 * bar and the hint popup, all under that canvas. The bar's component keeps its own buttons,
 * counter groups and popup templates, while the texts that change in play go to the manager.
 * Messages, counters and hints start inactive and wait for other code to switch them on.
 */
using System.Numerics;
using TankBattle.Engine.Animation;
using TankBattle.Engine.Core;
using TankBattle.Engine.Tweening;
using TankBattle.Engine.UI;
using TankBattle.Game.Battle;
using static TankBattle.Game.Content.Scenes.UiPalette;
using static TankBattle.Game.Content.Scenes.UiParts;

namespace TankBattle.Game.Content.Scenes;

/// <summary>Dresses the battle scene's screen: the top bar with its popups, the full-screen messages and the mission-4 hint.</summary>
public static class BattleUi
{
    public const string ACTION_BAR_SIZE = "ActionBarSize";
    public const float BAR_HEIGHT = 110f;
    /// <summary>
    /// Length of the message clip and time of its closing keys. The hold ends at a fixed 0.9
    /// seconds, so a value at or below that would put the keys out of order.
    /// </summary>
    public const float MESSAGE_SECONDS = 1.2f;

    /// <summary>
    /// Mission whose name and hint fill the popup that Build prepares ahead of play.
    /// </summary>
    private const int HINT_MISSION = 4;
    private const float BAR_BUTTON = 84f;

    private sealed record Message(string Name, string Content, Color Color);

    /// <summary>
    /// The order is a contract with Build, which hands these out by index 0 to 5. Inserting or
    /// moving an entry without changing Build would give the manager the wrong word for an event.
    /// </summary>
    private static readonly Message[] Messages =
    [
        new("MessageReady", "READY", Color.FromHex("#F4F1EA")),
        new("MessageGo", "GO!", Color.FromHex("#7CE3A1")),
        new("MessageMissionClear", "MISSION CLEAR", Color.FromHex("#FFD166")),
        new("MessageDefeat", "DEFEAT", Color.FromHex("#FF7A70")),
        new("MessageVictory", "VICTORY", Color.FromHex("#FFD166")),
        new("MessageGameOver", "GAME OVER", Color.FromHex("#FF7A70")),
    ];

    /// <summary>Creates the canvas and hands every screen element the battle controller uses to it.</summary>
    public static void Build(GameManager manager)
    {
        var canvas = new GameObject("GUI").AddComponent<Canvas>();
        canvas.UpdateLayout();
        manager.m_GUI = canvas.GameObject;

        var messages = Stretch(canvas.Transform, "Messages").GameObject;
        manager.m_GUICenter = messages;
        // ToArray makes the objects here, once and in table order; a lazy sequence would build new
        // ones each time it was read.
        var shown = Messages.Select(m => MessageObject(messages.Transform, m)).ToArray();
        manager.m_MessageReady = shown[0];
        manager.m_MessageGo = shown[1];
        manager.m_MessageMissionClear = shown[2];
        manager.m_MessageDefeat = shown[3];
        manager.m_MessageVictory = shown[4];
        manager.m_MessageGameOver = shown[5];

        manager.m_ActionBar = ActionBar(canvas.Transform, manager);

        // With fewer than four missions there is no hint to read, so this popup is not made and
        // the manager's field is left as it was.
        if (GameContent.Missions.Count >= HINT_MISSION)
        {
            var mission = GameContent.Missions.Mission(HINT_MISSION);
            manager.m_PopupWhiteWall = BattlePopups.Hint(canvas.Transform, mission.Name.ToUpperInvariant(), mission.Hint);
        }
        // Lets the manager ask for a hint with any title and text during play. The delegate
        // captures the canvas, so each call adds another popup beneath it.
        manager.m_MakeHintPopup = (title, hint) =>
        {
            // Made in play: its parts wake only once the builder has wired them.
            using (World.Current.DeferAwake())
            {
                // The popup is complete and already inactive when the using scope ends, because
                // the return value is worked out before the scope is disposed. The caller has to
                // activate it.
                return BattlePopups.Hint(canvas.Transform, title, hint);
            }
        };
    }

    /// <summary>
    /// The component is added before the controls, since their click handlers are methods of that
    /// instance.
    /// </summary>
    private static ElementsComponentController ActionBar(Transform canvas, GameManager manager)
    {
        var root = Stretch(canvas, "ElementsComponentController").GameObject;
        root.Tag = ElementsComponentController.TAG;
        var bar = root.AddComponent<ElementsComponentController>();

        // Anchored to both upper corners with its pivot on the top edge: the strip follows the
        // canvas width and hangs down by BAR_HEIGHT.
        var top = RectTransform.Create("TopBar", root.Transform);
        top.AnchorMin = new Vector2(0f, 1f);
        top.AnchorMax = Vector2.One;
        top.Pivot = new Vector2(0.5f, 1f);
        top.SizeDelta = new Vector2(0f, BAR_HEIGHT);
        top.AnchoredPosition = Vector2.Zero;
        var strip = top.GameObject.AddComponent<Image>();
        strip.Color = new Color(0.08f, 0.1f, 0.15f, 0.86f);
        Shadow(top.GameObject, 4f, 12f);
        var edge = RectTransform.Create("Edge", top.Transform);
        edge.AnchorMin = Vector2.Zero;
        edge.AnchorMax = new Vector2(1f, 0f);
        edge.Pivot = new Vector2(0.5f, 0f);
        edge.SizeDelta = new Vector2(0f, 4f);
        edge.AnchoredPosition = Vector2.Zero;
        edge.GameObject.AddComponent<Image>().Color = Accent;
        Stretch(top.Transform, ACTION_BAR_SIZE);
        bar.topBar = top.GameObject;

        var half = BAR_HEIGHT * 0.5f;
        // The centre is 24 + 84 / 2 = 66 in from the end and 55 below the top, which leaves a
        // margin of 24 at the side and 13 above and below. The pause button mirrors this with a
        // negative x.
        bar.topBack = BarButton("TopBack", top, 0f, new Vector2(24f + BAR_BUTTON * 0.5f, -half), UiIcon.Back, bar.ClickBack);
        bar.topPause = BarButton("TopPause", top, 1f, new Vector2(-24f - BAR_BUTTON * 0.5f, -half), UiIcon.Pause, bar.ClickPause);
        (bar.topLife, manager.m_TextLife) = Counter("TopLife", top, 0f, new Vector2(260f, -half), UiIcon.Star, "LIVES");
        (bar.topMission, manager.m_TextLevel) = Counter("TopMission", top, 1f, new Vector2(-280f, -half), UiIcon.Check, "MISSION");
        var status = Label(top.Transform, "MessageText", Vector2.Zero, new Vector2(600f, BAR_HEIGHT), "", 36f, Accent);
        manager.m_MessageText = status;

        bar.panelTransform = Stretch(root.Transform, "Panels").Transform;
        // Templates, not live popups: nothing is built under the Panels rect until one of them is
        // instantiated.
        bar.panelPause = BattlePopups.Pause();
        bar.panelResult = BattlePopups.Result();
        return bar;
    }

    /// <summary>
    /// The button is made at the origin and then moved by Pin, as its place is measured from an end
    /// of the bar and not from the bar's middle.
    /// </summary>
    private static GameObject BarButton(string name, RectTransform top, float side, Vector2 position, UiIcon icon, Action click)
    {
        var button = RoundButton(top.Transform, name, Vector2.Zero, BAR_BUTTON, Again, icon, null, click);
        // Bar controls never take the selection, so Enter or Space later cannot press them by surprise.
        button.Navigation = new Navigation { Mode = NavigationMode.None };
        Pin(button.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"bar button {name} has no rect"), side, position);
        return button.GameObject;
    }

    /// <summary>
    /// Returns two handles because they go to different owners: the group to the bar's component,
    /// the value text to the manager. The group starts hidden and the value empty, so a number
    /// should be written before the group is shown.
    /// </summary>
    private static (GameObject Group, Text Value) Counter(string name, RectTransform top, float side, Vector2 position, UiIcon icon, string caption)
    {
        var group = RectTransform.Create(name, top.Transform);
        group.SizeDelta = new Vector2(300f, BAR_HEIGHT);
        Pin(group, side, position);
        var glyph = Place(group.Transform, "Icon", new Vector2(-110f, 0f), new Vector2(56f)).GameObject.AddComponent<Image>();
        glyph.Sprite = Sprites.Icon(icon);
        glyph.Color = Accent;
        Label(group.Transform, "Caption", new Vector2(-10f, 16f), new Vector2(140f, 36f), caption, 24f, Muted);
        var value = Label(group.Transform, "Value", new Vector2(-10f, -18f), new Vector2(140f, 44f), "", 36f, Paper);
        group.GameObject.SetActive(false);
        return (group.GameObject, value);
    }

    // Anchors a control to the bar's left (side 0) or right (side 1) end, vertically at the top.
    private static void Pin(RectTransform rect, float side, Vector2 position)
    {
        // Both anchors meet in one point, so the control keeps its own size. The position counts
        // from that point: x is negative for controls at the right end, and y is negative to go
        // down into the bar.
        rect.AnchorMin = rect.AnchorMax = new Vector2(side, 1f);
        rect.AnchoredPosition = position;
    }

    /// <summary>A word across the screen that punches in, holds and fades, over a darker band; inactive until played.</summary>
    private static GameObject MessageObject(Transform parent, Message message)
    {
        var root = Stretch(parent, message.Name).GameObject;
        var band = Place(root.Transform, "Band", new Vector2(0f, 40f), new Vector2(4000f, 280f)).GameObject.AddComponent<Image>();
        band.Color = new Color(0.02f, 0.03f, 0.06f, 0f);
        // The band is far larger than its word and must not catch clicks meant for controls
        // beneath it.
        band.RaycastTarget = false;
        var label = Label(root.Transform, "Label", new Vector2(0f, 40f), new Vector2(1900f, 260f), message.Content, 170f, message.Color);
        var outline = label.GameObject.AddComponent<Outline>();
        outline.EffectColor = new Color(0.05f, 0.06f, 0.1f, 0.85f);
        outline.EffectDistance = new Vector2(4f, 4f);

        // The tracks find their targets by the child names Label and Band, so renaming either
        // child means changing its tracks too. The word grows from 0.4 to 1.18 by 0.14 seconds,
        // settles at 1 by 0.3, drifts to 1.04 by 0.9, then swells to 1.25 while fading out. The
        // band opens from zero height, and its opacity peaks at 0.45 so the battle stays visible
        // behind it.
        var clip = new AnimationClip("Message", MESSAGE_SECONDS)
            .Add(AnimationTrack.LocalScale("Label",
                new Keyframe<Vector3>(0f, new Vector3(0.4f), Ease.OutCubic),
                new Keyframe<Vector3>(0.14f, new Vector3(1.18f), Ease.InOutQuad),
                new Keyframe<Vector3>(0.3f, Vector3.One),
                new Keyframe<Vector3>(0.9f, new Vector3(1.04f), Ease.InQuad),
                new Keyframe<Vector3>(MESSAGE_SECONDS, new Vector3(1.25f))))
            .Add(AnimationTrack.Float("Label", static (go, a) => SetAlpha(go.GetComponent<Text>(), a),
                new Keyframe<float>(0f, 0f),
                new Keyframe<float>(0.12f, 1f),
                new Keyframe<float>(0.9f, 1f, Ease.InQuad),
                new Keyframe<float>(MESSAGE_SECONDS, 0f)))
            .Add(AnimationTrack.LocalScale("Band",
                new Keyframe<Vector3>(0f, new Vector3(1f, 0f, 1f), Ease.OutCubic),
                new Keyframe<Vector3>(0.18f, Vector3.One)))
            .Add(AnimationTrack.Float("Band", static (go, a) => SetAlpha(go.GetComponent<Image>(), a),
                new Keyframe<float>(0f, 0f),
                new Keyframe<float>(0.15f, 0.45f),
                new Keyframe<float>(0.9f, 0.45f),
                new Keyframe<float>(MESSAGE_SECONDS, 0f)));
        root.AddComponent<Animator>().AddClip(clip);
        root.SetActive(false);
        return root;
    }

    // The message's label and band are made with their graphics; the fade skips a part that has lost its own.
    private static void SetAlpha(Graphic? graphic, float alpha)
    {
        if (graphic != null)
        {
            graphic.Alpha = alpha;
        }
    }
}
