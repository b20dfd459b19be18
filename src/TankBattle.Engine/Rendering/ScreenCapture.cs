using TankBattle.Engine.Core;

namespace TankBattle.Engine.Rendering;

/// <summary>Off-screen pictures of the scene that the game asks for and the host's renderer takes after drawing.</summary>
/// <remarks>
/// The game only queues requests; a host that can draw sets <see cref="HasRenderer"/> and takes them with
/// <see cref="TryTake"/> once the frame is drawn. Without a renderer (headless runs) a request is refused with a warning.
/// </remarks>
public sealed class ScreenCapture : IWorldSystem
{
    private readonly Queue<ScreenCaptureRequest> _pending = new();
    private World? _world;

    /// <summary>The screen capture of a world, created on first use.</summary>
    public static ScreenCapture Of(World world)
    {
        var capture = world.GetSystem<ScreenCapture>();
        capture._world = world;
        return capture;
    }

    /// <summary>Whether a host that can draw takes the requests.</summary>
    public bool HasRenderer { get; set; }

    /// <summary>Requests not yet taken by the host.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Asks the current world's host for a PNG of the scene at the given size; false (and a warning) when nothing can draw.</summary>
    public static bool Request(string path, int width, int height, Action<string>? saved = null) =>
        Of(World.Current).Enqueue(new ScreenCaptureRequest(path, width, height, saved));

    /// <summary>Queues a request; false (and a warning) when there is no renderer or the size is empty.</summary>
    public bool Enqueue(ScreenCaptureRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (request.Width < 1 || request.Height < 1)
        {
            _world?.Logger.Write(LogLevel.Warning, $"[SCREENSHOT] {request.Width}x{request.Height} is not a picture size; {request.Path} not written");
            return false;
        }
        if (!HasRenderer)
        {
            _world?.Logger.Write(LogLevel.Warning, $"[SCREENSHOT] nothing draws in this run; {request.Path} not written");
            return false;
        }
        _pending.Enqueue(request);
        return true;
    }

    /// <summary>Takes the oldest request, for the host to fulfil.</summary>
    public bool TryTake(out ScreenCaptureRequest request) => _pending.TryDequeue(out request!);
}
