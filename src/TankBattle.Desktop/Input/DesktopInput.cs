using System.Numerics;
using Microsoft.Xna.Framework.Input;
using TankBattle.Engine.Core;
using TankBattle.Engine.Input;

namespace TankBattle.Desktop.Input;

/// <summary>Reads the window's keyboard, mouse, gamepad, joystick and touch panel into a world's input at each step's start.</summary>
/// <remarks>The mouse comes from the window's events in order (see <see cref="SdlMouseWatch"/>), polled state only where SDL cannot be watched.</remarks>
public sealed class DesktopInput : IInputSource, IDisposable
{
    private const float WheelNotch = 120f;

    private readonly Microsoft.Xna.Framework.Game _game;
    private readonly DesktopTouch _touch = new();
    private readonly HashSet<Key> _tapped = new();
    private readonly MouseEventQueue _mouseEvents = new();
    private readonly SdlMouseWatch? _watch;
    // Window pixels to back-buffer pixels, for this poll: one delegate made once, so a poll allocates nothing.
    private readonly Func<Vector2, Vector2> _toBuffer;
    private Vector2 _windowToBuffer = Vector2.One;
    private int _bufferHeight;
    private Vector2? _lastWheel;
    private bool _pointerKnown;

    private DesktopInput(Microsoft.Xna.Framework.Game game, Logger log)
    {
        _game = game;
        _toBuffer = p => ToScreen(p.X * _windowToBuffer.X, p.Y * _windowToBuffer.Y, _bufferHeight);
        // A tap shorter than a frame falls between two polls; the window's key event still catches it.
        game.Window.KeyDown += (_, e) => _tapped.Add(DesktopKeys.From(e.Key));
        _watch = SdlMouseWatch.TryStart(game.Window.Handle, _mouseEvents, out var reason);
        if (_watch is null)
        {
            log.Write(LogLevel.Warning, $"[INPUT] mouse read once per step: {reason}");
        }
    }

    /// <summary>Also read a gamepad's raw joystick axes and buttons (off: they would repeat the gamepad under other numbers).</summary>
    public bool RawAxesFromGamepads { get; set; }

    /// <summary>Raw joystick axes no further from the centre than this read 0, so a worn stick does not drift.</summary>
    public float JoystickDeadZone { get; set; } = 0.1f;

    /// <summary>Makes the world's input read this game's devices; with <paramref name="mouseAsTouch"/> the mouse plays a finger.</summary>
    public static DesktopInput Attach(World world, Microsoft.Xna.Framework.Game game, bool mouseAsTouch)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(game);
        var input = new DesktopInput(game, world.Logger);
        var system = world.GetSystem<InputSystem>();
        system.Source = input;
        system.MouseAsTouch = mouseAsTouch;
        return input;
    }

    /// <inheritdoc />
    public void Poll(InputState state)
    {
        var mouse = Mouse.GetState(_game.Window);
        var wheel = new Vector2(mouse.HorizontalScrollWheelValue, mouse.ScrollWheelValue);
        var turned = _lastWheel is { } last ? (wheel - last) / WheelNotch : Vector2.Zero;
        _lastWheel = wheel;
        if (!_game.IsActive)
        {
            _tapped.Clear();
            _mouseEvents.Clear();
            // Nothing stays held while another window has the keyboard.
            state.ReleaseAll();
            return;
        }
        var buffer = _game.GraphicsDevice.PresentationParameters;
        var client = _game.Window.ClientBounds;
        PollKeyboard(state);
        _windowToBuffer = new Vector2(client.Width > 0 ? (float)buffer.BackBufferWidth / client.Width : 1f,
            client.Height > 0 ? (float)buffer.BackBufferHeight / client.Height : 1f);
        _bufferHeight = buffer.BackBufferHeight;
        state.MousePresent = true;
        if (_watch is null)
        {
            PollMouse(state, mouse, turned, _toBuffer);
        }
        else
        {
            // Until the pointer first moves over the window, its polled place is all there is.
            _pointerKnown |= _mouseEvents.TakeStep(state, _toBuffer);
            if (!_pointerKnown)
            {
                state.MousePosition = _toBuffer(new Vector2(mouse.X, mouse.Y));
            }
        }
        DesktopPad.PollGamepad(state.Gamepad);
        DesktopPad.PollJoystick(state.Joystick, RawAxesFromGamepads, JoystickDeadZone);
        _touch.Poll(state, buffer.BackBufferWidth, buffer.BackBufferHeight);
    }

    /// <summary>A back-buffer pixel (origin top-left, y down) as a screen point (origin bottom-left, y up).</summary>
    internal static Vector2 ToScreen(float x, float y, int height) => new(x, height - 1 - y);

    private static void PollMouse(InputState state, MouseState mouse, Vector2 turned, Func<Vector2, Vector2> toBuffer)
    {
        state.MousePosition = toBuffer(new Vector2(mouse.X, mouse.Y));
        state.MouseScroll += turned;
        state.SetMouseButton(0, mouse.LeftButton == ButtonState.Pressed);
        state.SetMouseButton(1, mouse.RightButton == ButtonState.Pressed);
        state.SetMouseButton(2, mouse.MiddleButton == ButtonState.Pressed);
        state.SetMouseButton(3, mouse.XButton1 == ButtonState.Pressed);
        state.SetMouseButton(4, mouse.XButton2 == ButtonState.Pressed);
    }

    /// <summary>Stops watching the window's mouse events.</summary>
    public void Dispose() => _watch?.Dispose();

    private void PollKeyboard(InputState state)
    {
        state.ReleaseKeys();
        foreach (var pressed in Keyboard.GetState().GetPressedKeys())
        {
            state.SetKey(DesktopKeys.From(pressed), true);
        }
        foreach (var tapped in _tapped)
        {
            state.SetKey(tapped, true);
        }
        _tapped.Clear();
    }
}
