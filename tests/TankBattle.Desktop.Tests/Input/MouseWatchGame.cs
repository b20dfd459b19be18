using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using TankBattle.Desktop.Input;
using TankBattle.Engine.Core;
using TankBattle.Engine.Input;

namespace TankBattle.Desktop.Tests.Input;

/// <summary>A window that pushes a click and a drag into SDL's queue between two polls and keeps what each poll saw.</summary>
internal sealed class MouseWatchGame : Microsoft.Xna.Framework.Game
{
    private const uint MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402;
    private readonly List<string> _seen = new();
    // Made in Initialize, which the framework runs before the first Update or Draw.
    private World _world = null!;
    private DesktopInput _input = null!;
    private int _frames;

    public MouseWatchGame()
    {
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 640, PreferredBackBufferHeight = 360 };
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int PushEvent(byte[] sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetWindowId(IntPtr window);

    /// <summary>Each poll: "L" or "-" for the left button, then the pointer in screen pixels.</summary>
    public IReadOnlyList<string> Seen => _seen;

    public string? Failure { get; private set; }

    /// <summary>What a poll allocated after the others, with no input in between.</summary>
    public long QuietPollBytes { get; private set; } = -1;

    protected override void Initialize()
    {
        base.Initialize();
        _world = new World(new WorldOptions { Headless = true, DataFolder = Path.GetTempPath() });
        _input = DesktopInput.Attach(_world, this, mouseAsTouch: false);
    }

    protected override void Update(GameTime gameTime)
    {
        base.Update(gameTime);
        // The watch needs the window's focus to report anything; give it a moment.
        if (++_frames < 10 || (!IsActive && _frames < 300))
        {
            return;
        }
        if (!IsActive)
        {
            Failure = "the window never had the focus, so no mouse input is read";
            Exit();
            return;
        }
        try
        {
            var library = NativeLibrary.Load("libSDL2-2.0.so.0", typeof(Microsoft.Xna.Framework.Game).Assembly, null);
            var push = Marshal.GetDelegateForFunctionPointer<PushEvent>(NativeLibrary.GetExport(library, "SDL_PushEvent"));
            var window = Marshal.GetDelegateForFunctionPointer<GetWindowId>(NativeLibrary.GetExport(library, "SDL_GetWindowID"))(Window.Handle);
            push(Event(MouseMotion, window, 0, 100, 50));
            push(Event(MouseButtonDown, window, 1, 100, 50));
            push(Event(MouseMotion, window, 0, 120, 60));
            push(Event(MouseButtonUp, window, 1, 120, 60));
            var state = new InputState();
            for (var i = 0; i < 2; i++)
            {
                ((IInputSource)_input).Poll(state);
                _seen.Add($"{(state.IsMouseButtonDown(0) ? "L" : "-")} {state.MousePosition.X},{state.MousePosition.Y}");
            }
            // Every step polls: once warm, a poll with nothing new must leave no garbage.
            ((IInputSource)_input).Poll(state);
            var before = GC.GetAllocatedBytesForCurrentThread();
            ((IInputSource)_input).Poll(state);
            QuietPollBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        catch (Exception e)
        {
            Failure = e.ToString();
        }
        Exit();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        _input?.Dispose();
        _world?.Dispose();
        base.OnExiting(sender, args);
    }

    // SDL_MouseMotionEvent and SDL_MouseButtonEvent share type, timestamp, window and mouse; a button event has the button at 16 and x, y at 20.
    private static byte[] Event(uint type, uint window, byte button, int x, int y)
    {
        var e = new byte[56];
        BitConverter.GetBytes(type).CopyTo(e, 0);
        BitConverter.GetBytes(window).CopyTo(e, 8);
        if (type == MouseMotion)
        {
            BitConverter.GetBytes(x).CopyTo(e, 20);
            BitConverter.GetBytes(y).CopyTo(e, 24);
            return e;
        }
        e[16] = button;
        e[17] = (byte)(type == MouseButtonDown ? 1 : 0);
        e[18] = 1;
        BitConverter.GetBytes(x).CopyTo(e, 20);
        BitConverter.GetBytes(y).CopyTo(e, 24);
        return e;
    }
}
