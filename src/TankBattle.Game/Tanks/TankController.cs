/*
 * Turns keyboard, joystick and touch input into the two axis pairs and the fire signal that the
 * tank's other scripts poll. Awake loads the control type and Start builds the action set, so
 * before Start each query answers zero or false. TankMovementPlayer reads the movement pair and
 * TankCrosshair the aim pair, with the two input groups swapped when the control type is 1.
 * TankCrosshair also asks HasFired in its Update, and that call tracks which finger holds which
 * on-screen stick, so it changes state and is more than a query.
 */
using TankBattle.Engine.Core;
using TankBattle.Engine.Input;
using TankBattle.Engine.Storage;
using TankBattle.Engine.UI;
using TankBattle.Game.Setup;
using TankBattle.Game.Launch;

namespace TankBattle.Game.Tanks;

/// <summary>The player's controls: which input group moves and which aims, and whether the player fired this frame.</summary>
public class TankController : Behaviour
{
    public const string STICK_MOVE = "Touch Stick Control (move)";
    public const string STICK_AIM = "Touch Stick Control (aim)";

    public TankActions? m_TankActions;
    public OnScreenStick? m_TouchStickControlMove;
    public OnScreenStick? m_TouchStickControlAim;
    /// <summary>
    /// Finger now holding the move stick, or -1 while none does; HasFired writes it on press and
    /// Free resets it.
    /// </summary>
    public int m_TouchStickControlMoveFingerId = -1;
    public int m_TouchStickControlAimFingerId = -1;
    public int m_ControlType;

    /// <summary>Keys for the debug quality actions, bound only when the developer switches are on.</summary>
    public static bool BindDebugKeys
    {
        get => RunSettings.Current.BindDebugKeys;
        set => RunSettings.Writable.BindDebugKeys = value;
    }

    protected override void Awake() => m_ControlType = Preferences.GetInt(PreferenceKeys.INPUT);

    protected override void Start()
    {
        m_TankActions = new TankActions();
        m_TankActions.AddDefaultBindings(Input.MousePresent);
        if (BindDebugKeys)
        {
            m_TankActions.DebugLeft.AddBinding(Binding.Key(Key.F9));
            m_TankActions.DebugRight.AddBinding(Binding.Key(Key.F10));
        }
        m_TouchStickControlMove = GameObject.Find(STICK_MOVE)?.GetComponent<OnScreenStick>();
        m_TouchStickControlAim = GameObject.Find(STICK_AIM)?.GetComponent<OnScreenStick>();
    }

    /// <summary>
    /// Only the value 1 swaps. The keys belong to the left group, so once swapped they aim the
    /// turret and the JoystickAim actions drive the tank.
    /// </summary>
    private bool SwapGroups => m_ControlType == 1;

    public float getMovementX() => SwapGroups ? RightX() : LeftX();

    public float getMovementY() => SwapGroups ? RightY() : LeftY();

    public float getAimX() => SwapGroups ? LeftX() : RightX();

    public float getAimY() => SwapGroups ? LeftY() : RightY();

    // A key direction overrides the stick on its own axis.
    private float LeftX()
    {
        if (m_TankActions == null)
        {
            return 0f;
        }
        var key = m_TankActions.KeyboardMove.X;
        // With key X at 1, key Y at 0 and the stick at (-0.4, 0.5), the left group reads (1, 0.5).
        return key != 0f ? key : m_TankActions.JoystickMoveX.Value;
    }

    private float LeftY()
    {
        if (m_TankActions == null)
        {
            return 0f;
        }
        var key = m_TankActions.KeyboardMove.Y;
        return key != 0f ? key : m_TankActions.JoystickMoveY.Value;
    }

    private float RightX() => m_TankActions?.JoystickAimX.Value ?? 0f;

    private float RightY() => m_TankActions?.JoystickAimY.Value ?? 0f;

    public bool DebugLeft() => m_TankActions?.DebugLeft.WasPressed ?? false;

    public bool DebugRight() => m_TankActions?.DebugRight.WasPressed ?? false;

    /// <summary>
    /// Call it once per frame. The first call frees a lifted stick finger, so a second call in that
    /// frame would see the same ended touch with the stored id already at -1 and report a shot.
    /// </summary>
    public bool HasFired()
    {
        if (m_TankActions?.Fire == null)
        {
            return false;
        }
        if (EventSystem.Current.IsScreenPointOverUI(Input.MousePosition))
        {
            return false;
        }
        if (!Input.MousePresent)
        {
            // Releases are only noted in this pass, because the next loop still needs the old
            // finger ids to tell a lifted stick finger from a tap.
            var moveReleased = false;
            var aimReleased = false;
            foreach (var touch in Input.Touches)
            {
                if (touch.HasEnded)
                {
                    if (touch.FingerId == m_TouchStickControlMoveFingerId)
                    {
                        Log.Info("velkor TOUCH STICK MOVE RELEASE");
                        moveReleased = true;
                    }
                    if (touch.FingerId == m_TouchStickControlAimFingerId)
                    {
                        Log.Info("velkor TOUCH STICK AIM RELEASE");
                        aimReleased = true;
                    }
                }
                else if (touch.Phase == TouchPhase.Began)
                {
                    if (Holds(m_TouchStickControlMove, touch))
                    {
                        m_TouchStickControlMoveFingerId = touch.FingerId;
                        Log.Info("velkor TOUCH STICK MOVE PRESS - " + touch.FingerId);
                    }
                    else if (Holds(m_TouchStickControlAim, touch))
                    {
                        m_TouchStickControlAimFingerId = touch.FingerId;
                        Log.Info("velkor TOUCH STICK AIM PRESS - " + touch.FingerId);
                    }
                }
            }
            foreach (var touch in Input.Touches)
            {
                // With finger 0 on the move stick and no finger on the aim stick, lifting finger 1
                // fires, since 1 is neither 0 nor -1, while lifting finger 0 does not.
                if (touch.HasEnded && touch.FingerId != m_TouchStickControlMoveFingerId && touch.FingerId != m_TouchStickControlAimFingerId)
                {
                    Log.Info("velkor ######### FIRE ############");
                    // Freed before returning as well, or a stale id would make later taps by a
                    // finger with that number count as stick releases.
                    Free(moveReleased, aimReleased);
                    return true;
                }
            }
            Free(moveReleased, aimReleased);
        }
        return m_TankActions.Fire.WasPressed;
    }

    private void Free(bool moveReleased, bool aimReleased)
    {
        if (moveReleased)
        {
            m_TouchStickControlMoveFingerId = -1;
        }
        if (aimReleased)
        {
            m_TouchStickControlAimFingerId = -1;
        }
    }

    /// <summary>Whether a stick is live and its current touch is exactly at this touch's position.</summary>
    public static bool Holds(OnScreenStick? stick, Touch touch) =>
        stick.IsAlive() && stick.IsActiveAndEnabled && stick.TouchPosition == touch.Position;
}
