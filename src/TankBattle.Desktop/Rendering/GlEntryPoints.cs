using System.Runtime.InteropServices;

namespace TankBattle.Desktop.Rendering;

/// <summary>Finds OpenGL entry points of the window's context through SDL, the library MonoGame already loaded for its window.</summary>
internal static class GlEntryPoints
{
    private static readonly string[] LibraryNames = { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "SDL2" };

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);

    /// <summary>A finder of entry points by name (zero for a missing one), or null where SDL cannot be had.</summary>
    public static Func<string, IntPtr>? TryFinder()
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
            return entry => getProc(entry);
        }
        return null;
    }
}
