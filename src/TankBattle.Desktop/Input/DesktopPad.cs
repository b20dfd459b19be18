using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using TankBattle.Engine.Input;
using EngineGamepad = TankBattle.Engine.Input.GamepadState;
using EngineJoystick = TankBattle.Engine.Input.JoystickState;

namespace TankBattle.Desktop.Input;

/// <summary>Reads the first gamepad and the first raw joystick.</summary>
internal static class DesktopPad
{
    private static readonly (GamepadButton Button, Buttons MonoGame)[] ButtonTable =
    {
        (GamepadButton.A, Buttons.A),
        (GamepadButton.B, Buttons.B),
        (GamepadButton.X, Buttons.X),
        (GamepadButton.Y, Buttons.Y),
        (GamepadButton.LeftShoulder, Buttons.LeftShoulder),
        (GamepadButton.RightShoulder, Buttons.RightShoulder),
        (GamepadButton.LeftStick, Buttons.LeftStick),
        (GamepadButton.RightStick, Buttons.RightStick),
        (GamepadButton.Start, Buttons.Start),
        (GamepadButton.Back, Buttons.Back),
        (GamepadButton.DPadUp, Buttons.DPadUp),
        (GamepadButton.DPadDown, Buttons.DPadDown),
        (GamepadButton.DPadLeft, Buttons.DPadLeft),
        (GamepadButton.DPadRight, Buttons.DPadRight),
        (GamepadButton.BigButton, Buttons.BigButton),
    };

    public static void PollGamepad(EngineGamepad pad)
    {
        var state = GamePad.GetState(PlayerIndex.One);
        pad.Connected = state.IsConnected;
        var sticks = state.ThumbSticks;
        pad.SetAxis(GamepadAxis.LeftStickX, sticks.Left.X);
        pad.SetAxis(GamepadAxis.LeftStickY, sticks.Left.Y);
        pad.SetAxis(GamepadAxis.RightStickX, sticks.Right.X);
        pad.SetAxis(GamepadAxis.RightStickY, sticks.Right.Y);
        pad.SetAxis(GamepadAxis.LeftTrigger, state.Triggers.Left);
        pad.SetAxis(GamepadAxis.RightTrigger, state.Triggers.Right);
        foreach (var (button, monoGame) in ButtonTable)
        {
            pad.SetButton(button, state.IsButtonDown(monoGame));
        }
    }

    /// <summary>Copies the raw axes (scaled to -1..1) and buttons; a device that is also read as a gamepad is left out unless asked for.</summary>
    /// <remarks>
    /// Raw numbering of a known gamepad differs between drivers (its triggers often rest at -1), so reading it
    /// twice would leave "analog axis" bindings pushed while the pad lies untouched.
    /// </remarks>
    public static void PollJoystick(EngineJoystick joystick, bool includeGamepads, float deadZone)
    {
        joystick.Release();
        var caps = Joystick.GetCapabilities(0);
        joystick.Connected = caps.IsConnected && (includeGamepads || !caps.IsGamepad);
        if (!joystick.Connected)
        {
            return;
        }
        var state = Joystick.GetState(0);
        var axes = Math.Min(state.Axes.Length, EngineJoystick.MaxAxes);
        for (var i = 0; i < axes; i++)
        {
            joystick.SetAxis(i, AxisDeadZone.Apply(state.Axes[i] / 32767f, deadZone));
        }
        var buttons = Math.Min(state.Buttons.Length, EngineJoystick.MaxButtons);
        for (var i = 0; i < buttons; i++)
        {
            joystick.SetButton(i, state.Buttons[i] == ButtonState.Pressed);
        }
    }
}
