using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Input;

/// <summary>The world's input: device state of this frame and the last, touches with phases, on-screen sticks.</summary>
/// <remarks>
/// The host writes into <see cref="Pending"/> (or sets a <see cref="Source"/> that is polled); at frame start the
/// current state becomes the previous one and the pending state becomes current, so "went down this frame"
/// holds for exactly one frame.
/// </remarks>
public sealed class InputSystem : IWorldSystem
{
    /// <summary>The finger the mouse plays when it acts as a touch.</summary>
    public const int MouseFingerId = 0;

    private readonly TouchTracker _tracker = new();
    private readonly List<(int Id, Vector2 Position)> _contacts = new();
    private readonly List<OnScreenStick> _sticks = new();
    private Dictionary<string, float> _feeds = new(StringComparer.Ordinal);
    private Dictionary<string, float> _previousFeeds = new(StringComparer.Ordinal);

    /// <summary>Where the host writes what the devices hold; the next frame starts from it.</summary>
    public InputState Pending { get; } = new();

    /// <summary>This frame's state.</summary>
    public InputState Current { get; } = new();

    /// <summary>The last frame's state.</summary>
    public InputState Previous { get; } = new();

    /// <summary>A device reader polled into <see cref="Pending"/> at the start of each frame, if set.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>When set, the left mouse button and pointer play one finger and no mouse is reported present.</summary>
    public bool MouseAsTouch { get; set; }

    /// <summary>Whether a mouse is present (never while the mouse plays a finger).</summary>
    public bool MousePresent => !MouseAsTouch && Current.MousePresent;

    /// <summary>The mouse position in screen pixels, origin bottom-left.</summary>
    public Vector2 MousePosition => Current.MousePosition;

    /// <summary>This frame's touches, in the order their fingers touched down.</summary>
    public IReadOnlyList<Touch> Touches => _tracker.Touches;

    /// <summary>The on-screen sticks that are enabled.</summary>
    public IReadOnlyList<OnScreenStick> Sticks => _sticks;

    /// <summary>Whether a key is held.</summary>
    public bool GetKey(Key key) => Current.IsKeyDown(key);

    /// <summary>Whether a key went down this frame.</summary>
    public bool GetKeyDown(Key key) => Current.IsKeyDown(key) && !Previous.IsKeyDown(key);

    /// <summary>Whether a key came up this frame.</summary>
    public bool GetKeyUp(Key key) => !Current.IsKeyDown(key) && Previous.IsKeyDown(key);

    /// <summary>Whether a mouse button (0 left, 1 right, 2 middle) is held.</summary>
    public bool GetMouseButton(int button) => Current.IsMouseButtonDown(button);

    /// <summary>Whether a mouse button went down this frame.</summary>
    public bool GetMouseButtonDown(int button) => Current.IsMouseButtonDown(button) && !Previous.IsMouseButtonDown(button);

    /// <summary>Whether a mouse button came up this frame.</summary>
    public bool GetMouseButtonUp(int button) => !Current.IsMouseButtonDown(button) && Previous.IsMouseButtonDown(button);

    /// <summary>Whether a gamepad button went down this frame.</summary>
    public bool GetGamepadButtonDown(GamepadButton button) =>
        Current.Gamepad.IsButtonDown(button) && !Previous.Gamepad.IsButtonDown(button);

    /// <summary>Whether a gamepad button came up this frame.</summary>
    public bool GetGamepadButtonUp(GamepadButton button) =>
        !Current.Gamepad.IsButtonDown(button) && Previous.Gamepad.IsButtonDown(button);

    /// <summary>Whether a raw joystick button went down this frame.</summary>
    public bool GetJoystickButtonDown(int button) =>
        Current.Joystick.IsButtonDown(button) && !Previous.Joystick.IsButtonDown(button);

    /// <summary>Whether a raw joystick button came up this frame.</summary>
    public bool GetJoystickButtonUp(int button) =>
        !Current.Joystick.IsButtonDown(button) && Previous.Joystick.IsButtonDown(button);

    /// <summary>Whether any key, mouse button, gamepad button or joystick button went down this frame.</summary>
    public bool AnyKeyDown => Current.AnyKeyWentDown(Previous);

    /// <summary>What the on-screen sticks feed into the actions of a name this frame (or the last).</summary>
    internal float Feed(string actionName, bool previous) =>
        (previous ? _previousFeeds : _feeds).GetValueOrDefault(actionName);

    internal void Register(OnScreenStick stick)
    {
        if (!_sticks.Contains(stick))
        {
            _sticks.Add(stick);
        }
    }

    internal void Unregister(OnScreenStick stick) => _sticks.Remove(stick);

    void IWorldSystem.FrameStart(World world)
    {
        Source?.Poll(Pending);
        Previous.CopyFrom(Current);
        Current.CopyFrom(Pending);
        Pending.FrameTaken();
        _contacts.Clear();
        _contacts.AddRange(Current.Contacts);
        if (MouseAsTouch && Current.IsMouseButtonDown(0))
        {
            _contacts.Add((MouseFingerId, Current.MousePosition));
        }
        _tracker.Update(_contacts, Current.Canceled);
        UpdateSticks();
    }

    void IWorldSystem.Shutdown(World world)
    {
        Source = null;
        _sticks.Clear();
        _tracker.Clear();
    }

    private void UpdateSticks()
    {
        (_previousFeeds, _feeds) = (_feeds, _previousFeeds);
        _feeds.Clear();
        foreach (var stick in _sticks)
        {
            stick.Track(_tracker.Touches);
            AddFeed(stick.XAction, stick.X);
            AddFeed(stick.YAction, stick.Y);
        }
    }

    private void AddFeed(string? actionName, float value)
    {
        // Two sticks feeding one action: the one pushed further wins, as among bindings.
        if (actionName is not null && Math.Abs(value) > Math.Abs(_feeds.GetValueOrDefault(actionName)))
        {
            _feeds[actionName] = value;
        }
    }
}
