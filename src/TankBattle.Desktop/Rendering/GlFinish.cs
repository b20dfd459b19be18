using System.Runtime.InteropServices;

namespace TankBattle.Desktop.Rendering;

/// <summary>Waits for the window's GL context to finish what it was given, which MonoGame's API cannot.</summary>
/// <remarks>A frame finished before its deadline is shown with a short, steady swap, so shown frames keep an even pace.</remarks>
internal static class GlFinish
{
    private static readonly Lazy<Finish?> Entry = new(() =>
        GlEntryPoints.TryFinder()?.Invoke("glFinish") is { } p && p != IntPtr.Zero ? Marshal.GetDelegateForFunctionPointer<Finish>(p) : null);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Finish();

    /// <summary>Blocks until the drawing so far is done; nothing where the entry point cannot be had.</summary>
    public static void Wait() => Entry.Value?.Invoke();
}
