using System.Numerics;

namespace TankBattle.Engine.Input;

/// <summary>What every input device holds at one moment: keys and buttons down, pointer, sticks, fingers on the screen.</summary>
/// <remarks>
/// The host writes into <see cref="InputSystem.Pending"/> between frames; each frame starts from a copy of
/// it, so everything here is "held now" except <see cref="MouseScroll"/>, which adds up until the frame takes it.
/// </remarks>
public sealed class InputState
{
    /// <summary>How many mouse buttons are kept: 0 left, 1 right, 2 middle, 3 and 4 the side buttons.</summary>
    public const int MouseButtonCount = 5;

    private static readonly int KeySlots = Enum.GetValues<Key>().Max(static k => (int)k) + 1;

    private readonly bool[] _keys = new bool[KeySlots];
    private readonly List<(int Id, Vector2 Position)> _contacts = new();
    private readonly HashSet<int> _canceled = new();
    private int _mouseButtons;

    /// <summary>The mouse in screen pixels, origin bottom-left, y up.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel notches turned since the last frame (y away from the user, x to the right).</summary>
    public Vector2 MouseScroll { get; set; }

    /// <summary>Whether the machine has a mouse.</summary>
    public bool MousePresent { get; set; } = true;

    /// <summary>The first gamepad.</summary>
    public GamepadState Gamepad { get; } = new();

    /// <summary>The first joystick's raw axes and buttons.</summary>
    public JoystickState Joystick { get; } = new();

    /// <summary>Fingers down on the screen, in the order they touched down.</summary>
    public int ContactCount => _contacts.Count;

    internal IReadOnlyList<(int Id, Vector2 Position)> Contacts => _contacts;

    internal IReadOnlySet<int> Canceled => _canceled;

    /// <summary>Whether a key is held.</summary>
    public bool IsKeyDown(Key key) => _keys[(int)key];

    /// <summary>Holds or lets go of a key.</summary>
    public void SetKey(Key key, bool down)
    {
        if (key != Key.None)
        {
            _keys[(int)key] = down;
        }
    }

    /// <summary>Lets go of every key.</summary>
    public void ReleaseKeys() => Array.Clear(_keys);

    /// <summary>Whether a mouse button (0 left, 1 right, 2 middle) is held.</summary>
    public bool IsMouseButtonDown(int button) => (_mouseButtons & MouseBit(button)) != 0;

    /// <summary>Holds or lets go of a mouse button.</summary>
    public void SetMouseButton(int button, bool down) =>
        _mouseButtons = down ? _mouseButtons | MouseBit(button) : _mouseButtons & ~MouseBit(button);

    /// <summary>Whether a finger is down.</summary>
    public bool HasContact(int fingerId) => IndexOf(fingerId) >= 0;

    /// <summary>Puts a finger down at a point, or moves the one already down.</summary>
    public void SetContact(int fingerId, Vector2 position)
    {
        var i = IndexOf(fingerId);
        if (i >= 0)
        {
            _contacts[i] = (fingerId, position);
        }
        else
        {
            _contacts.Add((fingerId, position));
            _canceled.Remove(fingerId);
        }
    }

    /// <summary>Lifts a finger; the next frame reports it Ended.</summary>
    public void RemoveContact(int fingerId)
    {
        var i = IndexOf(fingerId);
        if (i >= 0)
        {
            _contacts.RemoveAt(i);
        }
    }

    /// <summary>Takes a finger away without a lift; the next frame reports it Canceled.</summary>
    public void CancelContact(int fingerId)
    {
        if (IndexOf(fingerId) >= 0)
        {
            RemoveContact(fingerId);
            _canceled.Add(fingerId);
        }
    }

    /// <summary>Lets go of every key, button and finger and centres the sticks (the window lost focus).</summary>
    public void ReleaseAll()
    {
        ReleaseKeys();
        _mouseButtons = 0;
        Gamepad.Release();
        Joystick.Release();
        _contacts.Clear();
    }

    internal bool AnyKeyWentDown(InputState previous)
    {
        for (var i = 0; i < _keys.Length; i++)
        {
            if (_keys[i] && !previous._keys[i])
            {
                return true;
            }
        }
        return (_mouseButtons & ~previous._mouseButtons) != 0
            || Gamepad.AnyButtonWentDown(previous.Gamepad)
            || Joystick.AnyButtonWentDown(previous.Joystick);
    }

    internal void CopyFrom(InputState other)
    {
        other._keys.CopyTo(_keys, 0);
        _mouseButtons = other._mouseButtons;
        MousePosition = other.MousePosition;
        MouseScroll = other.MouseScroll;
        MousePresent = other.MousePresent;
        Gamepad.CopyFrom(other.Gamepad);
        Joystick.CopyFrom(other.Joystick);
        _contacts.Clear();
        _contacts.AddRange(other._contacts);
        _canceled.Clear();
        _canceled.UnionWith(other._canceled);
    }

    /// <summary>Forgets what only one frame should see: the scroll and the canceled fingers.</summary>
    internal void FrameTaken()
    {
        MouseScroll = Vector2.Zero;
        _canceled.Clear();
    }

    private int IndexOf(int fingerId)
    {
        for (var i = 0; i < _contacts.Count; i++)
        {
            if (_contacts[i].Id == fingerId)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>How many key slots there are (the largest key's number plus one).</summary>
    internal static int KeySlotCount => KeySlots;

    internal int MouseButtonBits
    {
        get => _mouseButtons;
        set => _mouseButtons = value;
    }

    /// <summary>Puts exactly these fingers down and marks these as canceled, as a recording had them.</summary>
    internal void SetContacts(IEnumerable<(int Id, Vector2 Position)> contacts, IEnumerable<int> canceled)
    {
        _contacts.Clear();
        _contacts.AddRange(contacts);
        _canceled.Clear();
        _canceled.UnionWith(canceled);
    }

    private static int MouseBit(int button)
    {
        if (button < 0 || button >= MouseButtonCount)
        {
            throw new ArgumentOutOfRangeException(nameof(button), button, $"Mouse buttons run from 0 to {MouseButtonCount - 1}.");
        }
        return 1 << button;
    }
}
