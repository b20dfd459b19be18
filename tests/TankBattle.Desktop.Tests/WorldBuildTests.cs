/*
 * Runs a world build on a worker and checks how it hands over to the calling thread and back.
 * WorldBuild.Start is given a build function, which calls the attach callback it receives partway
 * through; AttachHere supplies the body of that callback from the test's thread, and Finish
 * returns the world or throws the failure. The tests follow the order of events through a shared
 * list of step names that both threads append to.
 */
using TankBattle.Engine.Core;

namespace TankBattle.Desktop.Tests;

/// <summary>The world built on a worker while the window's thread makes its renderers: the host still attaches on the
/// window's thread, at its place in the build, and a failure on either side reaches the window's thread.</summary>
public sealed class WorldBuildTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tb-worldbuild-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _steps = new();

    public void Dispose()
    {
        // The world goes before its data folder. Both checks matter: when the build throws at
        // once, no World is constructed, and Directory.Delete would throw on a folder that does
        // not exist.
        if (World.HasCurrent)
        {
            World.Current.Dispose();
        }
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    private World Build(Action<World> attach)
    {
        var world = new World(new WorldOptions { Headless = true, DataFolder = _folder });
        Step("made");
        attach(world);
        Step("built on");
        return world;
    }

    private void Step(string name)
    {
        // Steps come from the worker and from the calling thread, and List is not safe for
        // concurrent adds.
        lock (_steps)
        {
            _steps.Add(name);
        }
    }

    [Fact]
    public void The_host_attaches_on_the_calling_thread_between_the_build_steps_around_it()
    {
        var caller = Environment.CurrentManagedThreadId;
        var build = WorldBuild.Start(Build);
        World? attached = null;
        var attachThread = 0;

        build.AttachHere(world =>
        {
            (attached, attachThread) = (world, Environment.CurrentManagedThreadId);
            Step("attached");
        });
        var world = build.Finish();

        Assert.Same(world, attached);
        Assert.Equal(caller, attachThread);
        Assert.Equal(["made", "attached", "built on"], _steps);
    }

    [Fact]
    public void A_build_that_fails_before_the_host_throws_where_the_host_would_attach()
    {
        var build = WorldBuild.Start(_ => throw new IOException("no assets"));

        // The worker's exception surfaces here with its own type, and the host's callback is not
        // run, so no step is recorded.
        var e = Assert.Throws<IOException>(() => build.AttachHere(_ => Step("attached")));

        Assert.Equal("no assets", e.Message);
        Assert.Empty(_steps);
    }

    [Fact]
    public void A_host_that_fails_to_attach_stops_the_build_with_its_failure()
    {
        var build = WorldBuild.Start(Build);

        Assert.Throws<InvalidOperationException>(() => build.AttachHere(_ => throw new InvalidOperationException("no window")));
        // The failure is reported twice, by AttachHere and again by Finish. Inside Build it comes
        // out of attach(world), which is why "built on" is missing from the steps.
        var e = Assert.Throws<InvalidOperationException>(build.Finish);

        Assert.Equal("no window", e.Message);
        Assert.Equal(["made"], _steps);
    }
}
