using System.Runtime.InteropServices;

namespace TankBattle.Desktop.Rendering;

/// <summary>Copies colour, depth and stencil from one OpenGL framebuffer to another, which MonoGame's API cannot.</summary>
/// <remarks>The entry points come from the driver through SDL, the library MonoGame already loaded for its window.</remarks>
internal sealed class GlFramebufferCopy
{
    private const int DrawFramebufferBinding = 0x8CA6;
    private const int ReadFramebuffer = 0x8CA8;
    private const int ScissorTest = 0x0C11;
    private const int ColorBuffer = 0x4000;
    private const int DepthStencilBuffers = 0x0100 | 0x0400;
    private const int AllBuffers = ColorBuffer | DepthStencilBuffers;
    private const int Nearest = 0x2600;
    private const int AlphaBitsName = 0x0D55;
    private static readonly Lazy<GlFramebufferCopy?> Shared = new(TryCreate);
    private static readonly string[] EntryNames = { "glGetIntegerv", "glBindFramebuffer", "glBlitFramebuffer", "glEnable", "glDisable", "glIsEnabled", "glGetError" };

    private readonly GetIntegerv _getInteger;
    private readonly BindFramebuffer _bind;
    private readonly BlitFramebuffer _blit;
    private readonly Toggle _enable;
    private readonly Toggle _disable;
    private readonly IsEnabled _isEnabled;
    private readonly GetError _getError;
    private readonly int[] _value = new int[4];
    private bool? _windowHasAlpha;

    private GlFramebufferCopy(IntPtr[] entries)
    {
        _getInteger = Marshal.GetDelegateForFunctionPointer<GetIntegerv>(entries[0]);
        _bind = Marshal.GetDelegateForFunctionPointer<BindFramebuffer>(entries[1]);
        _blit = Marshal.GetDelegateForFunctionPointer<BlitFramebuffer>(entries[2]);
        _enable = Marshal.GetDelegateForFunctionPointer<Toggle>(entries[3]);
        _disable = Marshal.GetDelegateForFunctionPointer<Toggle>(entries[4]);
        _isEnabled = Marshal.GetDelegateForFunctionPointer<IsEnabled>(entries[5]);
        _getError = Marshal.GetDelegateForFunctionPointer<GetError>(entries[6]);
    }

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
    public static GlFramebufferCopy? TryCreate()
    {
        if (GlEntryPoints.TryFinder() is not { } find)
        {
            return null;
        }
        var found = Array.ConvertAll(EntryNames, name => find(name));
        return Array.IndexOf(found, IntPtr.Zero) >= 0 ? null : new GlFramebufferCopy(found);
    }

    /// <summary>The copier of the window's GL context, made on first use; null where it cannot be had.</summary>
    public static GlFramebufferCopy? ForWindow => Shared.Value;

    /// <summary>Whether the window's pictures have an alpha channel to keep values in; asked of the driver the first time, with the window bound.</summary>
    public bool WindowHasAlpha => _windowHasAlpha ??= AlphaBits() >= 8;

    /// <summary>The framebuffer drawing goes to now.</summary>
    public int CurrentTarget()
    {
        _getInteger(DrawFramebufferBinding, _value);
        return _value[0];
    }

    /// <summary>Copies a whole picture with its depth and stencil, upside down when <paramref name="flip"/>; answers whether the driver accepted it.</summary>
    public bool Copy(int from, int to, int width, int height, bool flip) => Blit(from, to, width, height, flip, AllBuffers);

    /// <summary>Copies only the colours of a whole picture, upside down when <paramref name="flip"/>; answers whether the driver accepted it.</summary>
    public bool CopyColor(int from, int to, int width, int height, bool flip) => Blit(from, to, width, height, flip, ColorBuffer);

    /// <summary>Copies depth and stencil in window rectangles (origin bottom left) from a picture held upside down; answers whether the driver accepted it.</summary>
    public bool CopyDepthStencil(int from, int to, int height, List<Microsoft.Xna.Framework.Rectangle> rects)
    {
        ClearErrors();
        var scissor = _isEnabled(ScissorTest) != 0;
        if (scissor)
        {
            _disable(ScissorTest);
        }
        _bind(ReadFramebuffer, from);
        foreach (var r in rects)
        {
            _blit(r.Left, height - r.Bottom, r.Right, height - r.Top, r.Left, r.Bottom, r.Right, r.Top, DepthStencilBuffers, Nearest);
        }
        _bind(ReadFramebuffer, to);
        if (scissor)
        {
            _enable(ScissorTest);
        }
        return _getError() == 0;
    }

    private int AlphaBits()
    {
        ClearErrors();
        _getInteger(AlphaBitsName, _value);
        return _getError() == 0 ? _value[0] : 0;
    }

    private void ClearErrors()
    {
        for (var i = 0; i < 8 && _getError() != 0; i++)
        {
            // Errors left by earlier calls are not ours.
        }
    }

    private bool Blit(int from, int to, int width, int height, bool flip, int buffers)
    {
        ClearErrors();
        var scissor = _isEnabled(ScissorTest) != 0;
        if (scissor)
        {
            _disable(ScissorTest);
        }
        _bind(ReadFramebuffer, from);
        _blit(0, 0, width, height, 0, flip ? height : 0, width, flip ? 0 : height, buffers, Nearest);
        _bind(ReadFramebuffer, to);
        if (scissor)
        {
            _enable(ScissorTest);
        }
        return _getError() == 0;
    }
}
