using TankBattle.Engine.Core;
using TankBattle.Engine.Input;

namespace TankBattle.Engine.UI;

/// <summary>Reads the UI's input from the engine's input layer: the mouse, the fingers, and keys or gamepad for navigation, submit and cancel.</summary>
/// <remarks>
/// The mouse is pointer <see cref="UiPointer.MouseId"/> pressing with its left button; while it plays a finger
/// it is reported as that finger instead. A finger the system cancelled is left out, so its press ends without a click.
/// A held direction repeats after <see cref="RepeatDelay"/>, then every <see cref="RepeatInterval"/> real seconds.
/// </remarks>
public sealed class InputUiSource : IUiInputSource
{
    private static readonly (Key Key, GamepadButton Button, MoveDirection Direction)[] Directions =
    [
        (Key.Left, GamepadButton.DPadLeft, MoveDirection.Left),
        (Key.Right, GamepadButton.DPadRight, MoveDirection.Right),
        (Key.Up, GamepadButton.DPadUp, MoveDirection.Up),
        (Key.Down, GamepadButton.DPadDown, MoveDirection.Down),
    ];

    private readonly InputSystem _input;
    private readonly List<UiPointer> _pointers = new();
    private UiPointer[] _last = [];
    private MoveDirection _held;
    private float _nextRepeat;

    /// <summary>Reads from an input system.</summary>
    public InputUiSource(InputSystem input) => _input = input ?? throw new ArgumentNullException(nameof(input));

    /// <summary>Real seconds a direction is held before it repeats.</summary>
    public float RepeatDelay { get; set; } = 0.5f;

    /// <summary>Real seconds between repeats of a held direction.</summary>
    public float RepeatInterval { get; set; } = 0.1f;

    /// <inheritdoc />
    public UiInput Read(World world)
    {
        _pointers.Clear();
        if (_input.MousePresent)
        {
            _pointers.Add(new UiPointer(UiPointer.MouseId, _input.MousePosition, _input.GetMouseButton(0),
                _input.GetMouseButtonDown(0), _input.GetMouseButtonUp(0)));
        }
        foreach (var touch in _input.Touches)
        {
            if (touch.Phase != TouchPhase.Canceled)
            {
                _pointers.Add(new UiPointer(touch.FingerId, touch.Position, !touch.HasEnded, touch.Phase == TouchPhase.Began, touch.HasEnded));
            }
        }
        return new UiInput
        {
            Pointers = PointersArray(),
            Navigate = Navigation(world.Clock.UnscaledTime),
            // Alt+Enter belongs to the window (full screen), not to the button in focus.
            Submit = (_input.GetKeyDown(Key.Enter) && !AltHeld()) || _input.GetGamepadButtonDown(GamepadButton.A) || _input.GetKeyDown(Key.Space),
            Cancel = CancelInput.WasPressed(_input),
            Scroll = _input.MousePresent ? _input.Current.MouseScroll : default,
        };
    }

    // The array handed out last time serves again while the pointers are the same, so a still mouse costs
    // nothing; a new one is made when they change, as a caller may keep an earlier frame's input.
    private UiPointer[] PointersArray()
    {
        if (!System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_pointers).SequenceEqual(_last))
        {
            _last = _pointers.ToArray();
        }
        return _last;
    }

    private MoveDirection Navigation(float now)
    {
        foreach (var (key, button, direction) in Directions)
        {
            if (Went(key, button))
            {
                _held = direction;
                _nextRepeat = now + RepeatDelay;
                return direction;
            }
        }
        if (_held == MoveDirection.None || !IsHeld(_held))
        {
            _held = MoveDirection.None;
            return MoveDirection.None;
        }
        if (now + 1e-5f < _nextRepeat)
        {
            return MoveDirection.None;
        }
        _nextRepeat = now + RepeatInterval;
        return _held;
    }

    private bool IsHeld(MoveDirection direction)
    {
        var (key, button, _) = Array.Find(Directions, d => d.Direction == direction);
        return _input.GetKey(key) || _input.Current.Gamepad.IsButtonDown(button);
    }

    private bool AltHeld() => _input.GetKey(Key.LeftAlt) || _input.GetKey(Key.RightAlt);

    private bool Went(Key key, GamepadButton button) => _input.GetKeyDown(key) || _input.GetGamepadButtonDown(button);
}
