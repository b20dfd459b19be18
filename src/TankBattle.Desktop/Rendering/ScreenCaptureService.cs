using Microsoft.Xna.Framework.Graphics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;

namespace TankBattle.Desktop.Rendering;

/// <summary>Fulfils the world's screen-capture requests with the window's renderer.</summary>
/// <remarks>
/// Requests made during a frame's updates are drawn at the start of the next frame, before anything has moved,
/// so the picture shows the frame in which they were made.
/// </remarks>
public sealed class ScreenCaptureService : IWorldSystem
{
    private readonly GraphicsDevice _device;
    private readonly Action _draw;

    private ScreenCaptureService(GraphicsDevice device, Action draw)
    {
        _device = device;
        _draw = draw;
    }

    /// <summary>Makes the world's screen captures draw with <paramref name="draw"/> on this device.</summary>
    public static ScreenCaptureService Attach(World world, GraphicsDevice device, Action draw)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(device);
        ArgumentNullException.ThrowIfNull(draw);
        var service = new ScreenCaptureService(device, draw);
        world.AddSystem(service);
        ScreenCapture.Of(world).HasRenderer = true;
        return service;
    }

    /// <inheritdoc />
    public void FrameStart(World world) => Fulfil(world);

    /// <summary>Draws and writes every pending request.</summary>
    public void Fulfil(World world)
    {
        var capture = ScreenCapture.Of(world);
        while (capture.TryTake(out var request))
        {
            if (ScreenshotWriter.TrySave(_device, _draw, request.Width, request.Height, request.Path, world.Logger) is { } full)
            {
                request.Saved?.Invoke(full);
            }
        }
    }
}
