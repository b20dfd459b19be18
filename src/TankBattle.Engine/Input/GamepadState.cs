using System.Numerics;

namespace TankBattle.Engine.Input;

/// <summary>The sticks, triggers and named buttons of the first gamepad in one frame.</summary>
public sealed class GamepadState
{
    private readonly float[] _axes = new float[Enum.GetValues<GamepadAxis>().Length];
    private int _buttons;

    /// <summary>Whether a gamepad is plugged in.</summary>
    public bool Connected { get; set; }

    /// <summary>The left stick, each axis in -1..1, y up.</summary>
    public Vector2 LeftStick => new(GetAxis(GamepadAxis.LeftStickX), GetAxis(GamepadAxis.LeftStickY));

    /// <summary>The right stick, each axis in -1..1, y up.</summary>
    public Vector2 RightStick => new(GetAxis(GamepadAxis.RightStickX), GetAxis(GamepadAxis.RightStickY));

    /// <summary>The left trigger in 0..1.</summary>
    public float LeftTrigger => GetAxis(GamepadAxis.LeftTrigger);

    /// <summary>The right trigger in 0..1.</summary>
    public float RightTrigger => GetAxis(GamepadAxis.RightTrigger);

    /// <summary>The value of one analog control.</summary>
    public float GetAxis(GamepadAxis axis) => _axes[(int)axis];

    /// <summary>Sets one analog control, clamped to its range (triggers 0..1, stick axes -1..1).</summary>
    public void SetAxis(GamepadAxis axis, float value)
    {
        var low = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? 0f : -1f;
        _axes[(int)axis] = float.IsNaN(value) ? 0f : Math.Clamp(value, low, 1f);
    }

    /// <summary>Whether a button is held.</summary>
    public bool IsButtonDown(GamepadButton button) => (_buttons & Bit(button)) != 0;

    /// <summary>Holds or lets go of a button.</summary>
    public void SetButton(GamepadButton button, bool down) =>
        _buttons = down ? _buttons | Bit(button) : _buttons & ~Bit(button);

    /// <summary>Whether any button is held.</summary>
    public bool AnyButtonDown => _buttons != 0;

    /// <summary>Centres the sticks, releases the triggers and buttons.</summary>
    public void Release()
    {
        Array.Clear(_axes);
        _buttons = 0;
    }

    internal void CopyFrom(GamepadState other)
    {
        Connected = other.Connected;
        other._axes.CopyTo(_axes, 0);
        _buttons = other._buttons;
    }

    internal bool AnyButtonWentDown(GamepadState previous) => (_buttons & ~previous._buttons) != 0;

    private static int Bit(GamepadButton button) => 1 << (int)button;
}
