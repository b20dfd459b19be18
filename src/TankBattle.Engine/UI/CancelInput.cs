using TankBattle.Engine.Core;
using TankBattle.Engine.Input;

namespace TankBattle.Engine.UI;

/// <summary>The menus' cancel (back) input: Escape, or a gamepad's B, which is also a remote's back button.</summary>
public static class CancelInput
{
    /// <summary>Whether cancel went down this frame on an input system.</summary>
    public static bool WasPressed(InputSystem input) =>
        input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.B);

    /// <summary>Whether cancel went down this frame on the current world's input.</summary>
    public static bool WasPressed() => WasPressed(World.Current.GetSystem<InputSystem>());
}
