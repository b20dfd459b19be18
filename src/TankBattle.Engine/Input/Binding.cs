namespace TankBattle.Engine.Input;

/// <summary>One device control an action listens to; buttons read 0 or 1, axes -1..1.</summary>
public readonly record struct Binding
{
    private Binding(BindingKind kind, int code)
    {
        Kind = kind;
        Code = code;
    }

    /// <summary>The kind of control.</summary>
    public BindingKind Kind { get; }

    /// <summary>Which control of its kind: the key, button or axis number.</summary>
    public int Code { get; }

    /// <summary>A keyboard key.</summary>
    public static Binding Key(Key key) => new(BindingKind.Key, (int)key);

    /// <summary>A mouse button: 0 left, 1 right, 2 middle.</summary>
    public static Binding MouseButton(int button) => new(BindingKind.MouseButton, InRange(button, InputState.MouseButtonCount, "mouse button"));

    /// <summary>A named gamepad button.</summary>
    public static Binding GamepadButton(GamepadButton button) => new(BindingKind.GamepadButton, (int)button);

    /// <summary>A gamepad stick axis or trigger.</summary>
    public static Binding GamepadAxis(GamepadAxis axis) => new(BindingKind.GamepadAxis, (int)axis);

    /// <summary>Raw joystick axis <paramref name="axis"/>.</summary>
    public static Binding JoystickAxis(int axis) => new(BindingKind.JoystickAxis, InRange(axis, JoystickState.MaxAxes, "joystick axis"));

    /// <summary>Raw joystick button <paramref name="button"/>.</summary>
    public static Binding JoystickButton(int button) => new(BindingKind.JoystickButton, InRange(button, JoystickState.MaxButtons, "joystick button"));

    /// <summary>The control's value in a state.</summary>
    public float Read(InputState state) => Kind switch
    {
        BindingKind.Key => Digital(state.IsKeyDown((Key)Code)),
        BindingKind.MouseButton => Digital(state.IsMouseButtonDown(Code)),
        BindingKind.GamepadButton => Digital(state.Gamepad.IsButtonDown((GamepadButton)Code)),
        BindingKind.GamepadAxis => state.Gamepad.GetAxis((GamepadAxis)Code),
        BindingKind.JoystickAxis => state.Joystick.GetAxis(Code),
        BindingKind.JoystickButton => Digital(state.Joystick.IsButtonDown(Code)),
        _ => 0f,
    };

    /// <summary>The control by name, such as "Key W" or "JoystickAxis 3".</summary>
    public override string ToString() => Kind switch
    {
        BindingKind.Key => $"Key {(Key)Code}",
        BindingKind.GamepadButton => $"GamepadButton {(GamepadButton)Code}",
        BindingKind.GamepadAxis => $"GamepadAxis {(GamepadAxis)Code}",
        _ => $"{Kind} {Code}",
    };

    private static float Digital(bool down) => down ? 1f : 0f;

    private static int InRange(int index, int count, string what)
    {
        if (index < 0 || index >= count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"A {what} number runs from 0 to {count - 1}.");
        }
        return index;
    }
}
