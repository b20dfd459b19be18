using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Logger = TankBattle.Engine.Core.Logger;
using LogLevel = TankBattle.Engine.Core.LogLevel;

namespace TankBattle.Desktop.Rendering;

/// <summary>Renders into an off-screen picture of a chosen size and saves it as an opaque PNG.</summary>
public static class ScreenshotWriter
{
    /// <summary>Runs <paramref name="draw"/> into a <paramref name="width"/> × <paramref name="height"/> target and returns its pixels, top row first, alpha forced opaque.</summary>
    public static Color[] Capture(GraphicsDevice device, Action draw, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        var previous = device.GetRenderTargets();
        var previousViewport = device.Viewport;
        using var target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8);
        device.SetRenderTarget(target);
        try
        {
            draw();
        }
        finally
        {
            device.SetRenderTargets(previous);
            device.Viewport = previousViewport;
        }
        var pixels = new Color[width * height];
        target.GetData(pixels);
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i].A = 255;
        }
        return pixels;
    }

    /// <summary>Renders off-screen at the given size and writes the PNG to <paramref name="path"/>, creating its folder; returns the full path.</summary>
    public static string Save(GraphicsDevice device, Action draw, int width, int height, string path) =>
        Write(device, Capture(device, draw, width, height), width, height, path);

    /// <summary>Writes pixels, top row first, as a PNG to <paramref name="path"/>, creating its folder; returns the full path.</summary>
    public static string Write(GraphicsDevice device, Color[] pixels, int width, int height, string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using var picture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        picture.SetData(pixels);
        // Write beside the target and move into place so a half-written file never replaces a good one.
        var temporary = full + ".tmp";
        using (var file = File.Create(temporary))
        {
            picture.SaveAsPng(file, width, height);
        }
        File.Move(temporary, full, overwrite: true);
        return full;
    }

    /// <summary>Like <see cref="Save"/>, but a file that cannot be written is one error line in the log and a null answer.</summary>
    public static string? TrySave(GraphicsDevice device, Action draw, int width, int height, string path, Logger log)
    {
        try
        {
            return Save(device, draw, width, height, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            log.Write(LogLevel.Error, $"[SCREENSHOT] could not write {path}: {e.Message}");
            return null;
        }
    }
}
