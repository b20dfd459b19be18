namespace TankBattle.Engine.Input;

/// <summary>The kind of device control a <see cref="Binding"/> reads.</summary>
public enum BindingKind
{
    Key,
    MouseButton,
    GamepadButton,
    GamepadAxis,
    JoystickAxis,
    JoystickButton,
}
