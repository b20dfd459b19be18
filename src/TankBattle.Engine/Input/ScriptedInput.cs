using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Input;

/// <summary>Drives a world's input from code, for headless runs and tests: what is set here holds from the next frame on.</summary>
/// <remarks>Keys and buttons stay held until released; a finger stays down until ended or canceled.</remarks>
public sealed class ScriptedInput
{
    private readonly InputState _state;

    /// <summary>Drives the input of a world.</summary>
    public ScriptedInput(World world) => _state = world.GetSystem<InputSystem>().Pending;

    /// <summary>Holds keys down.</summary>
    public ScriptedInput Press(params Key[] keys) => SetKeys(keys, true);

    /// <summary>Lets go of keys.</summary>
    public ScriptedInput Release(params Key[] keys) => SetKeys(keys, false);

    /// <summary>Lets go of everything and lifts every finger.</summary>
    public ScriptedInput ReleaseAll() => Do(() => _state.ReleaseAll());

    /// <summary>Moves the mouse to a screen point (origin bottom-left).</summary>
    public ScriptedInput MoveMouse(Vector2 position) => Do(() => _state.MousePosition = position);

    /// <summary>Holds a mouse button (0 left, 1 right, 2 middle).</summary>
    public ScriptedInput PressMouse(int button = 0) => Do(() => _state.SetMouseButton(button, true));

    /// <summary>Lets go of a mouse button.</summary>
    public ScriptedInput ReleaseMouse(int button = 0) => Do(() => _state.SetMouseButton(button, false));

    /// <summary>Turns the wheel by some notches (positive away from the user) during the next frame.</summary>
    public ScriptedInput Scroll(float notches) => Do(() => _state.MouseScroll += new Vector2(0f, notches));

    /// <summary>Says whether the machine has a mouse.</summary>
    public ScriptedInput SetMousePresent(bool present) => Do(() => _state.MousePresent = present);

    /// <summary>Holds a gamepad button.</summary>
    public ScriptedInput PressGamepad(GamepadButton button) => Gamepad(g => g.SetButton(button, true));

    /// <summary>Lets go of a gamepad button.</summary>
    public ScriptedInput ReleaseGamepad(GamepadButton button) => Gamepad(g => g.SetButton(button, false));

    /// <summary>Sets a gamepad stick axis or trigger.</summary>
    public ScriptedInput SetGamepadAxis(GamepadAxis axis, float value) => Gamepad(g => g.SetAxis(axis, value));

    /// <summary>Sets raw joystick axis <paramref name="axis"/>.</summary>
    public ScriptedInput SetJoystickAxis(int axis, float value) => Joystick(j => j.SetAxis(axis, value));

    /// <summary>Holds raw joystick button <paramref name="button"/>.</summary>
    public ScriptedInput PressJoystick(int button) => Joystick(j => j.SetButton(button, true));

    /// <summary>Lets go of raw joystick button <paramref name="button"/>.</summary>
    public ScriptedInput ReleaseJoystick(int button) => Joystick(j => j.SetButton(button, false));

    /// <summary>Puts a finger down; the next frame reports it Began.</summary>
    public ScriptedInput BeginTouch(int fingerId, Vector2 position)
    {
        if (_state.HasContact(fingerId))
        {
            throw new InvalidOperationException($"Finger {fingerId} is down already.");
        }
        _state.SetContact(fingerId, position);
        return this;
    }

    /// <summary>Moves a finger that is down; the next frame reports it Moved.</summary>
    public ScriptedInput MoveTouch(int fingerId, Vector2 position)
    {
        _state.SetContact(RequireDown(fingerId), position);
        return this;
    }

    /// <summary>Lifts a finger; the next frame reports it Ended.</summary>
    public ScriptedInput EndTouch(int fingerId) => Do(() => _state.RemoveContact(RequireDown(fingerId)));

    /// <summary>Takes a finger away; the next frame reports it Canceled.</summary>
    public ScriptedInput CancelTouch(int fingerId) => Do(() => _state.CancelContact(RequireDown(fingerId)));

    private int RequireDown(int fingerId) =>
        _state.HasContact(fingerId) ? fingerId : throw new InvalidOperationException($"Finger {fingerId} is not down.");

    private ScriptedInput SetKeys(Key[] keys, bool down)
    {
        foreach (var key in keys)
        {
            _state.SetKey(key, down);
        }
        return this;
    }

    private ScriptedInput Gamepad(Action<GamepadState> change)
    {
        _state.Gamepad.Connected = true;
        change(_state.Gamepad);
        return this;
    }

    private ScriptedInput Joystick(Action<JoystickState> change)
    {
        _state.Joystick.Connected = true;
        change(_state.Joystick);
        return this;
    }

    private ScriptedInput Do(Action change)
    {
        change();
        return this;
    }
}
