using TankBattle.Engine.Core;
using TankBattle.Engine.Hosting;

namespace TankBattle.Engine.Tests.Core;

/// <summary>A world that collects at loads does so at the scene's build and before the frame after a load the game
/// marks; one that does not (every test's) leaves the runtime alone.</summary>
public sealed class CollectAtLoadsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tb-collect-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    private sealed class MarksALoad : Behaviour
    {
        public int Frames;

        protected override void Update()
        {
            if (++Frames == 2)
            {
                World.Current.CollectBeforeNextFrame();
            }
        }
    }

    public static TheoryData<bool, string> Cases => new()
    {
        // collect at loads, what happens ("scene": a scene is loaded; "marked": a component marks a load in its second frame)
        { true, "scene" },
        { false, "scene" },
        { true, "marked" },
        { false, "marked" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Garbage_is_collected_at_loads_only_when_the_world_asks_for_it(bool collect, string what)
    {
        using var world = new World(new WorldOptions { Headless = true, DataFolder = _folder, ThrowOnError = true, CollectAtLoads = collect });
        var host = new HeadlessHost(world);
        world.Scenes.Register("Plain", _ => new GameObject("Thing"));
        world.Scenes.Register("Marking", _ => new GameObject("Marker").AddComponent<MarksALoad>());
        int collections;
        if (what == "scene")
        {
            var before = GC.CollectionCount(2);
            world.Scenes.LoadNow("Plain");
            collections = GC.CollectionCount(2) - before;
        }
        else
        {
            world.Scenes.LoadNow("Marking");
            host.Step();
            host.Step();                       // the load is marked in this frame
            var before = GC.CollectionCount(1);
            host.Step();                       // and collected before this one runs
            collections = GC.CollectionCount(1) - before;
        }

        Assert.Equal(collect, collections > 0);
    }
}
