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
}
