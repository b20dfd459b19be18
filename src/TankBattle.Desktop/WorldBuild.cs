using TankBattle.Engine.Core;

namespace TankBattle.Desktop;

/// <summary>Builds the game's world on a worker thread while the window's thread makes its renderers, which need no
/// world. The host's part of the build (the window's input, its mode, the sound device) belongs on the window's
/// thread: the build hands it back there at the point it reaches it, and waits for it, so everything still happens in
/// the build's own order.</summary>
/// <remarks>The window's thread touches no world while the build runs, so the current world is the build's alone.</remarks>
internal sealed class WorldBuild
{
    private readonly TaskCompletionSource<World> _attachAsked = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _attached = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task<World> _build;

    private WorldBuild(Func<Action<World>, World> build)
    {
        _build = Task.Run(() => build(world =>
        {
            _attachAsked.SetResult(world);
            _attached.Task.GetAwaiter().GetResult();
        }));
    }

    /// <summary>Starts <paramref name="build"/> on a worker; it calls the action it is given where the host attaches.</summary>
    public static WorldBuild Start(Func<Action<World>, World> build) => new(build);

    /// <summary>Waits for the build to ask for the host and runs <paramref name="attach"/> here; a build that failed
    /// before that throws its exception here instead.</summary>
    public void AttachHere(Action<World> attach)
    {
        Task.WaitAny(_attachAsked.Task, _build);
        if (!_attachAsked.Task.IsCompleted)
        {
            _build.GetAwaiter().GetResult();
            throw new InvalidOperationException("The world was built without asking for its host.");
        }
        try
        {
            attach(_attachAsked.Task.Result);
            _attached.SetResult();
        }
        catch (Exception e)
        {
            // The build stops where it waits, with the same failure.
            _attached.SetException(e);
            throw;
        }
    }

    /// <summary>Waits for the rest of the build and gives its world, or throws what the build threw.</summary>
    public World Finish() => _build.GetAwaiter().GetResult();
}
