using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Input;

/// <summary>The current world's input, for game components.</summary>
public static class Input
{
    private static InputSystem System => World.Current.GetSystem<InputSystem>();

    /// <summary>Whether a key is held.</summary>
    public static bool GetKey(Key key) => System.GetKey(key);

    /// <summary>Whether a key went down this frame.</summary>
    public static bool GetKeyDown(Key key) => System.GetKeyDown(key);

    /// <summary>Whether a key came up this frame.</summary>
    public static bool GetKeyUp(Key key) => System.GetKeyUp(key);

    /// <summary>Whether any key or button went down this frame.</summary>
    public static bool AnyKeyDown => System.AnyKeyDown;

    /// <summary>Whether a mouse button (0 left, 1 right, 2 middle) is held.</summary>
    public static bool GetMouseButton(int button) => System.GetMouseButton(button);

    /// <summary>Whether a mouse button went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => System.GetMouseButtonDown(button);

    /// <summary>Whether a mouse button came up this frame.</summary>
    public static bool GetMouseButtonUp(int button) => System.GetMouseButtonUp(button);

    /// <summary>The mouse in screen pixels, origin bottom-left, y up.</summary>
    public static Vector2 MousePosition => System.MousePosition;

    /// <summary>Wheel notches turned this frame.</summary>
    public static Vector2 MouseScrollDelta => System.Current.MouseScroll;

    /// <summary>Whether a mouse is present (false on touch devices and while the mouse plays a finger).</summary>
    public static bool MousePresent => System.MousePresent;

    /// <summary>How many fingers this frame reports.</summary>
    public static int TouchCount => System.Touches.Count;

    /// <summary>Touch <paramref name="index"/> of this frame.</summary>
    public static Touch GetTouch(int index) => System.Touches[index];

    /// <summary>This frame's touches in order.</summary>
    public static IReadOnlyList<Touch> Touches => System.Touches;

    /// <summary>The first gamepad this frame.</summary>
    public static GamepadState Gamepad => System.Current.Gamepad;

    /// <summary>Whether a gamepad button went down this frame.</summary>
    public static bool GetGamepadButtonDown(GamepadButton button) => System.GetGamepadButtonDown(button);

    /// <summary>The first joystick's raw axes and buttons this frame.</summary>
    public static JoystickState Joystick => System.Current.Joystick;

    /// <summary>Whether a raw joystick button went down this frame.</summary>
    public static bool GetJoystickButtonDown(int button) => System.GetJoystickButtonDown(button);
}
