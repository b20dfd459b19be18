using System.Runtime.InteropServices;

namespace TankBattle.Desktop.Rendering;

/// <summary>Copies colour, depth and stencil from one OpenGL framebuffer to another, which MonoGame's API cannot.</summary>
/// <remarks>The entry points come from the driver through SDL, the library MonoGame already loaded for its window.</remarks>
internal sealed class GlFramebufferCopy
{
    private const int DrawFramebufferBinding = 0x8CA6;
    private const int ReadFramebuffer = 0x8CA8;
    private const int ScissorTest = 0x0C11;
    private const int AllBuffers = 0x4000 | 0x0100 | 0x0400;
    private const int Nearest = 0x2600;
    private static readonly Lazy<GlFramebufferCopy> Shared = new(TryCreate);
    private static readonly string[] LibraryNames = { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "SDL2" };

    private readonly GetIntegerv _getInteger;
    private readonly BindFramebuffer _bind;
    private readonly BlitFramebuffer _blit;
    private readonly Toggle _enable;
    private readonly Toggle _disable;
    private readonly IsEnabled _isEnabled;
    private readonly GetError _getError;
    private readonly int[] _value = new int[4];

    private GlFramebufferCopy(Func<string, IntPtr> find)
    {
        _getInteger = Marshal.GetDelegateForFunctionPointer<GetIntegerv>(find("glGetIntegerv"));
        _bind = Marshal.GetDelegateForFunctionPointer<BindFramebuffer>(find("glBindFramebuffer"));
        _blit = Marshal.GetDelegateForFunctionPointer<BlitFramebuffer>(find("glBlitFramebuffer"));
        _enable = Marshal.GetDelegateForFunctionPointer<Toggle>(find("glEnable"));
        _disable = Marshal.GetDelegateForFunctionPointer<Toggle>(find("glDisable"));
        _isEnabled = Marshal.GetDelegateForFunctionPointer<IsEnabled>(find("glIsEnabled"));
        _getError = Marshal.GetDelegateForFunctionPointer<GetError>(find("glGetError"));
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void GetIntegerv(int name, int[] value);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void BindFramebuffer(int target, int framebuffer);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void BlitFramebuffer(int x0, int y0, int x1, int y1, int dx0, int dy0, int dx1, int dy1, int mask, int filter);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Toggle(int capability);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate byte IsEnabled(int capability);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetError();

    /// <summary>The copier for the current GL context, or null where the driver or SDL does not offer what it needs.</summary>
    public static GlFramebufferCopy TryCreate()
    {
        foreach (var name in LibraryNames)
        {
            if (!NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var sdl))
            {
                continue;
            }
            if (!NativeLibrary.TryGetExport(sdl, "SDL_GL_GetProcAddress", out var address))
            {
                return null;
            }
            var getProc = Marshal.GetDelegateForFunctionPointer<GetProcAddress>(address);
            var missing = false;
            IntPtr Find(string entry)
            {
                var p = getProc(entry);
                missing |= p == IntPtr.Zero;
                return p == IntPtr.Zero ? address : p;
            }
            var copy = new GlFramebufferCopy(Find);
            return missing ? null : copy;
        }
        return null;
    }

    /// <summary>The copier of the window's GL context, made on first use; null where it cannot be had.</summary>
    public static GlFramebufferCopy ForWindow => Shared.Value;

    /// <summary>The framebuffer drawing goes to now.</summary>
    public int CurrentTarget()
    {
        _getInteger(DrawFramebufferBinding, _value);
        return _value[0];
    }

    /// <summary>Copies a whole picture with its depth and stencil, upside down when <paramref name="flip"/>; answers whether the driver accepted it.</summary>
    public bool Copy(int from, int to, int width, int height, bool flip)
    {
        for (var i = 0; i < 8 && _getError() != 0; i++)
        {
            // Errors left by earlier calls are not this copy's.
        }
        var scissor = _isEnabled(ScissorTest) != 0;
        if (scissor)
        {
            _disable(ScissorTest);
        }
        _bind(ReadFramebuffer, from);
        _blit(0, 0, width, height, 0, flip ? height : 0, width, flip ? 0 : height, AllBuffers, Nearest);
        _bind(ReadFramebuffer, to);
        if (scissor)
        {
            _enable(ScissorTest);
        }
        return _getError() == 0;
    }
}
