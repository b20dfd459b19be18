using TankBattle.Engine.Navigation;
using TankBattle.Engine.Tests.Core;

namespace TankBattle.Engine.Tests.Navigation;

public class NavMeshRegistryTests : WorldFixture
{
    [Fact]
    public void A_layout_s_mesh_is_built_once_until_another_layout_takes_its_place()
    {
        var registry = NavMeshRegistry.Current;
        var builds = 0;
        NavMesh For(object layout) => registry.MeshFor(layout, () =>
        {
            builds++;
            return new NavMesh(NavFixtures.Area, [], agentRadius: 1f);
        });
        object first = new(), second = new();

        var mesh = For(first);
        Assert.Same(mesh, For(first));
        Assert.Equal(1, builds);
        Assert.NotSame(mesh, For(second));
        // Only the latest layout is kept, so coming back builds afresh.
        Assert.NotSame(mesh, For(first));
        Assert.Equal(3, builds);
    }

    public static TheoryData<string, string> AheadSteps => new()
    {
        // steps (a:X builds X's mesh ahead, m:X asks for X's mesh), and which build each m: step got ("-" for none,
        // counted from 1 in the order builds were started)
        { "a:A m:A m:A", "1 1" },                 // the mesh built ahead is taken, and kept
        { "a:A m:B", "2" },                       // built ahead for another layout: dropped, this one built
        { "a:A a:B m:B m:A", "2 3" },             // the later ask ahead replaces the earlier
        { "m:A a:A m:A", "1 1" },                 // the mesh already there is not built again
        { "a:A a:A m:A", "1" },                   // nor one already under way
    };

    [Theory]
    [MemberData(nameof(AheadSteps))]
    public void A_mesh_built_ahead_is_the_one_the_next_ask_for_its_layout_gets(string steps, string expected)
    {
        var registry = NavMeshRegistry.Current;
        var layouts = new Dictionary<string, object>();
        var builds = new Dictionary<NavMesh, int>();
        var started = 0;
        // A build numbered when it is started; ahead builds finish on other threads.
        Func<NavMesh> Build(int number) => () =>
        {
            var mesh = new NavMesh(NavFixtures.Area, [], agentRadius: 1f);
            lock (builds)
            {
                builds[mesh] = number;
            }
            return mesh;
        };
        var got = new List<string>();
        foreach (var step in steps.Split(' '))
        {
            var name = step[2..];
            var layout = layouts.TryGetValue(name, out var known) ? known : layouts[name] = new object();
            if (step[0] == 'a')
            {
                registry.BuildAhead(layout, Build(++started));
                continue;
            }
            var mesh = registry.MeshFor(layout, () => Build(++started)());
            lock (builds)
            {
                got.Add(builds.TryGetValue(mesh, out var number) ? number.ToString() : "-");
            }
        }

        Assert.Equal(expected, string.Join(" ", got));
    }

    [Fact]
    public void A_build_ahead_that_failed_fails_the_ask_for_its_mesh()
    {
        var layout = new object();
        NavMeshRegistry.Current.BuildAhead(layout, () => throw new ArgumentException("no room"));

        var e = Assert.Throws<ArgumentException>(() => NavMeshRegistry.Current.MeshFor(layout, () => throw new InvalidOperationException("built again")));
        Assert.Equal("no room", e.Message);
    }
}
