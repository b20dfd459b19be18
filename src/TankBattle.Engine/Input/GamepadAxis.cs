namespace TankBattle.Engine.Input;

/// <summary>An analog control of a standard gamepad: stick axes in -1..1 (y up), triggers in 0..1.</summary>
public enum GamepadAxis
{
    LeftStickX,
    LeftStickY,
    RightStickX,
    RightStickY,
    LeftTrigger,
    RightTrigger,
}
