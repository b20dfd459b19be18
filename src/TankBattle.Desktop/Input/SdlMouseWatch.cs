using System.Runtime.InteropServices;
using TankBattle.Engine.Input;

namespace TankBattle.Desktop.Input;

/// <summary>Sees every mouse event of the game's window as SDL queues it, so presses, releases and drags between two polls are kept.</summary>
/// <remarks>
/// MonoGame reads the mouse once per call from SDL's current state, which loses a click shorter than a frame
/// and the motion while a button is held. MonoGame has already loaded SDL into the process; asking for it by
/// name gives that same library, and an event watch there is called for each event as it is queued.
/// </remarks>
internal sealed class SdlMouseWatch : IDisposable
{
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const uint MouseWheel = 0x403;
    // Mouse events SDL makes up from touches; the touch panel reports those fingers itself.
    private const uint TouchMouseId = uint.MaxValue;

    // SDL numbers buttons 1 left, 2 middle, 3 right, 4 and 5 the side ones.
    private static readonly int[] ButtonFromSdl = { -1, 0, 2, 1, 3, 4 };

    private static readonly string[] LibraryNames = { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "SDL2" };

    private readonly MouseEventQueue _queue;
    private readonly uint _windowId;
    private readonly EventFilter _filter;
    private readonly DelEventWatch _remove;

    private SdlMouseWatch(MouseEventQueue queue, uint windowId, EventFilter filter, DelEventWatch remove)
    {
        _queue = queue;
        _windowId = windowId;
        _filter = filter;
        _remove = remove;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AddEventWatch(EventFilter filter, IntPtr userData);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void DelEventWatch(EventFilter filter, IntPtr userData);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetWindowId(IntPtr window);

    /// <summary>Starts watching the window's mouse events into <paramref name="queue"/>; null (with the reason) when SDL cannot be reached.</summary>
    public static SdlMouseWatch? TryStart(IntPtr window, MouseEventQueue queue, out string? reason)
    {
        if (!TryLoad(out var library))
        {
            reason = "SDL2 is not loaded";
            return null;
        }
        if (!NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out var add)
            || !NativeLibrary.TryGetExport(library, "SDL_DelEventWatch", out var del)
            || !NativeLibrary.TryGetExport(library, "SDL_GetWindowID", out var id))
        {
            reason = "SDL2 lacks event watches";
            return null;
        }
        var windowId = Marshal.GetDelegateForFunctionPointer<GetWindowId>(id)(window);
        SdlMouseWatch? watch = null;
        EventFilter filter = (_, e) =>
        {
            watch?.Take(e);
            return 1;
        };
        watch = new SdlMouseWatch(queue, windowId, filter, Marshal.GetDelegateForFunctionPointer<DelEventWatch>(del));
        Marshal.GetDelegateForFunctionPointer<AddEventWatch>(add)(filter, IntPtr.Zero);
        reason = null;
        return watch;
    }

    public void Dispose() => _remove(_filter, IntPtr.Zero);

    private static bool TryLoad(out IntPtr library)
    {
        foreach (var name in LibraryNames)
        {
            if (NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out library))
            {
                return true;
            }
        }
        library = IntPtr.Zero;
        return false;
    }

    // Field offsets of SDL2's SDL_MouseMotionEvent, SDL_MouseButtonEvent and SDL_MouseWheelEvent.
    private void Take(IntPtr e)
    {
        var type = (uint)Marshal.ReadInt32(e, 0);
        if (type is < MouseMotion or > MouseWheel
            || (uint)Marshal.ReadInt32(e, 8) != _windowId
            || (uint)Marshal.ReadInt32(e, 12) == TouchMouseId)
        {
            return;
        }
        switch (type)
        {
            case MouseMotion:
                _queue.Add(MouseEvent.Motion(Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24)));
                break;
            case MouseButtonDown:
            case MouseButtonUp:
                var sdlButton = Marshal.ReadByte(e, 16);
                if (sdlButton < ButtonFromSdl.Length && ButtonFromSdl[sdlButton] >= 0)
                {
                    int x = Marshal.ReadInt32(e, 20), y = Marshal.ReadInt32(e, 24);
                    var button = ButtonFromSdl[sdlButton];
                    _queue.Add(type == MouseButtonDown ? MouseEvent.Down(button, x, y) : MouseEvent.Up(button, x, y));
                }
                break;
            default:
                // direction 1 means the system flipped the wheel ("natural" scrolling).
                var flip = Marshal.ReadInt32(e, 24) == 1 ? -1f : 1f;
                _queue.Add(MouseEvent.Scroll(flip * Marshal.ReadInt32(e, 16), flip * Marshal.ReadInt32(e, 20)));
                break;
        }
    }
}
