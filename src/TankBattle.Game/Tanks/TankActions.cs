/*
 * Holds the player's input actions and their default bindings. The constructor creates the actions
 * in one InputActionSet without binding them, and AddDefaultBindings then attaches keys, gamepad
 * controls, joystick axes and buttons, and the mouse. Movement has separate joystick axes and
 * keyboard directions, with the four keyboard actions also combined into KeyboardMove.
 */
using TankBattle.Engine.Input;

namespace TankBattle.Game.Tanks;

/// <summary>The player's named input actions, created in this order.</summary>
public class TankActions
{
    public readonly InputActionSet Set;
    public readonly InputAction JoystickMoveX;
    public readonly InputAction JoystickMoveY;
    public readonly InputAction JoystickAimX;
    public readonly InputAction JoystickAimY;
    public readonly InputAction KeyboardMoveUp;
    public readonly InputAction KeyboardMoveDown;
    public readonly InputAction KeyboardMoveLeft;
    public readonly InputAction KeyboardMoveRight;
    public readonly TwoAxisAction KeyboardMove;
    public readonly InputAction Fire;
    public readonly InputAction DebugLeft;
    public readonly InputAction DebugRight;

    public TankActions()
    {
        Set = new InputActionSet();
        // ControlManager passes these four joystick names to its on-screen sticks, so renaming one
        // here means renaming it there.
        JoystickMoveX = Set.CreateAction("JoystickMoveX");
        JoystickMoveY = Set.CreateAction("JoystickMoveY");
        JoystickAimX = Set.CreateAction("JoystickAimX");
        JoystickAimY = Set.CreateAction("JoystickAimY");
        KeyboardMoveUp = Set.CreateAction("Move Up");
        KeyboardMoveDown = Set.CreateAction("Move Down");
        KeyboardMoveLeft = Set.CreateAction("Move Left");
        KeyboardMoveRight = Set.CreateAction("Move Right");
        // The order here is left, right, down, up, unlike the creation order above. All four have
        // the same type, so a swap would still compile and would mix up the directions. They must
        // exist before this call.
        KeyboardMove = Set.CreateTwoAxisAction(KeyboardMoveLeft, KeyboardMoveRight, KeyboardMoveDown, KeyboardMoveUp);
        Fire = Set.CreateAction("Fire");
        // The debug actions get nothing from AddDefaultBindings.
        DebugLeft = Set.CreateAction("Debug Left");
        DebugRight = Set.CreateAction("Debug Right");
    }

    /// <summary>The default bindings, added when the controls start.</summary>
    public void AddDefaultBindings(bool mousePresent)
    {
        JoystickMoveX.AddBindings(Binding.GamepadAxis(GamepadAxis.LeftStickX), Binding.JoystickAxis(0));
        JoystickMoveY.AddBindings(Binding.GamepadAxis(GamepadAxis.LeftStickY), Binding.JoystickAxis(1));
        // Aiming has more than one joystick axis per direction, so each listed axis is a further
        // source for the same action.
        JoystickAimX.AddBindings(Binding.GamepadAxis(GamepadAxis.RightStickX), Binding.JoystickAxis(2), Binding.JoystickAxis(13));
        JoystickAimY.AddBindings(Binding.GamepadAxis(GamepadAxis.RightStickY), Binding.JoystickAxis(3), Binding.JoystickAxis(5), Binding.JoystickAxis(14));
        KeyboardMoveUp.AddBindings(Binding.Key(Key.W), Binding.Key(Key.Up));
        KeyboardMoveDown.AddBindings(Binding.Key(Key.S), Binding.Key(Key.Down));
        KeyboardMoveLeft.AddBindings(Binding.Key(Key.A), Binding.Key(Key.Left));
        KeyboardMoveRight.AddBindings(Binding.Key(Key.D), Binding.Key(Key.Right));
        // Firing accepts many controls, so the player can shoot with whichever is at hand; the
        // right trigger is the one analogue source, which is why the dead zone below matters.
        Fire.AddBindings(Binding.Key(Key.Space),
            Binding.GamepadButton(GamepadButton.A), Binding.GamepadButton(GamepadButton.B),
            Binding.GamepadButton(GamepadButton.X), Binding.GamepadButton(GamepadButton.Y),
            Binding.GamepadButton(GamepadButton.RightShoulder), Binding.GamepadButton(GamepadButton.RightStick),
            Binding.GamepadAxis(GamepadAxis.RightTrigger));
        // A trigger fires once pulled past half way, so one resting slightly open does not hold the fire down.
        Fire.DeadZone = 0.5f;
        // The upper bound is inclusive, so buttons 0 to 14 give fifteen more bindings, added to
        // those above.
        for (var button = 0; button <= 14; button++)
        {
            Fire.AddBinding(Binding.JoystickButton(button));
        }
        // Without a mouse, the left button is not bound to firing.
        if (mousePresent)
        {
            Fire.AddBinding(Binding.MouseButton(0));
        }
    }
}
