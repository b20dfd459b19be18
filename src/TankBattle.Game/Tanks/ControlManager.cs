/*
 * Builds the touch sticks in code and switches them on or off whenever the active scene changes.
 * Create makes the root, the canvas layer and both sticks, all starting hidden. Awake claims the
 * single instance and subscribes to the scene event, and ActiveSceneChanged then decides
 * visibility from the scene name, the device kind and the stored control scheme.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Input;
using TankBattle.Engine.Storage;
using TankBattle.Engine.UI;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Tanks;

/// <summary>Shows the on-screen touch sticks and their control layer in the battle on phones and tablets, and hides them elsewhere.</summary>
public class ControlManager : Behaviour
{
    public static ControlManager? INSTANCE;

    public GameObject? m_ControlCamera;
    public GameObject? m_ControlStick1;
    public GameObject? m_ControlStick2;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref INSTANCE, this))
        {
            return;
        }
        World.Current.Scenes.ActiveSceneChanged += ActiveSceneChanged;
    }

    protected override void OnDestroy()
    {
        // A rejected duplicate returned from Awake before subscribing, so only the claimed
        // instance has a handler to remove.
        if (INSTANCE == this)
        {
            World.Current.Scenes.ActiveSceneChanged -= ActiveSceneChanged;
        }
    }

    private void ActiveSceneChanged(Scene previous, Scene next)
    {
        var battle = next.Name == GlobalDefines.SCENE_GAME;
        // The scheme is read at each scene change, so a new choice shows at the next one.
        var mode = Preferences.GetInt(PreferenceKeys.INPUT);
        var mobile = battle && SetupManager.INSTANCE != null && SetupManager.INSTANCE.IsMobile();
        m_ControlCamera?.SetActive(mobile);
        // At most one stick shows: scheme 0 gives stick 1, scheme 1 gives stick 2, and scheme 2
        // gives neither, though the layer itself is still active on a phone.
        m_ControlStick1?.SetActive(mobile && mode == 0);
        m_ControlStick2?.SetActive(mobile && mode == 1);
    }

    /// <summary>Builds the manager with its control layer and two sticks: stick 1 bottom left feeding the left group, stick 2 bottom right feeding the right group.</summary>
    public static void Create()
    {
        var root = new GameObject("ControlManager");
        var manager = root.AddComponent<ControlManager>();
        var layer = new GameObject("Control Camera");
        layer.Transform.SetParent(root.Transform);
        var canvas = layer.AddComponent<Canvas>();
        // Under the battle's own canvas, so its popups and their dimmer cover the sticks.
        canvas.SortingOrder = -5;
        manager.m_ControlCamera = layer;
        // The last two arguments are names that TankActions gives its joystick actions; keep both
        // places in step.
        manager.m_ControlStick1 = Stick(layer.Transform, TankController.STICK_MOVE, new Vector2(0f, 0f), "JoystickMoveX", "JoystickMoveY");
        manager.m_ControlStick2 = Stick(layer.Transform, TankController.STICK_AIM, new Vector2(1f, 0f), "JoystickAimX", "JoystickAimY");
        // Hidden until a scene change finds the battle on a mobile device.
        layer.SetActive(false);
    }

    private static GameObject Stick(Transform parent, string name, Vector2 corner, string xAction, string yAction)
    {
        var ring = RectTransform.Create(name, parent);
        ring.AnchorMin = corner;
        ring.AnchorMax = corner;
        ring.Pivot = new Vector2(0.5f, 0.5f);
        ring.SizeDelta = new Vector2(300f, 300f);
        // The offset points inward from the chosen corner: X is 260 on the left and -260 on the
        // right. The ring is 300 wide and centred on its pivot, so 260 - 150 leaves 110 units to
        // each edge.
        ring.AnchoredPosition = new Vector2(corner.X == 0f ? 260f : -260f, 260f);
        var ringImage = ring.GameObject.AddComponent<Image>();
        ringImage.Sprite = Sprites.Ring(0.08f);
        ringImage.Color = new Color(1f, 1f, 1f, 0.45f);
        ringImage.RaycastTarget = false;

        var knob = RectTransform.Create("Knob", ring.Transform);
        knob.SizeDelta = new Vector2(120f, 120f);
        var knobImage = knob.GameObject.AddComponent<Image>();
        knobImage.Sprite = Sprites.Circle;
        knobImage.Color = new Color(1f, 1f, 1f, 0.6f);
        knobImage.RaycastTarget = false;

        var stick = ring.GameObject.AddComponent<OnScreenStick>();
        stick.Feed(xAction, yAction);
        var view = ring.GameObject.AddComponent<TouchStickView>();
        view.m_Stick = stick;
        view.m_Ring = ring;
        view.m_Knob = knob;
        // Each stick has its own active state below the layer's, so showing the layer alone
        // reveals neither.
        ring.GameObject.SetActive(false);
        return ring.GameObject;
    }
}
