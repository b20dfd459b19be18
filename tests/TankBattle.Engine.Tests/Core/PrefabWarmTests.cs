/*
 * Warms a prefab once with waking deferred and once without, then runs two frames to check that
 * the objects built for it neither wake nor remain in the scene.
 */
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Tests.Core;

public sealed class PrefabWarmTests : WorldFixture
{
    [Fact]
    public void WarmingBuildsNothingThatWakesOrStays()
    {
        Recorder.Journal.Clear();
        var built = 0;
        var template = new Prefab("Thing", root =>
        {
            built++;
            root.Tag = "Weapon";
            root.AddComponent<Recorder>();
            new GameObject("Part").Transform.SetParent(root.Transform);
        });
        using (World.DeferAwake())
        {
            template.Warm();
        }
        template.Warm();
        Host.Run(2);

        // The build callback runs once per Warm, so the second call builds again.
        Assert.Equal(2, built);
        Assert.Empty(Recorder.Journal);
        Assert.Null(GameObject.Find("Thing"));
        Assert.Null(GameObject.Find("Part"));
        Assert.Null(GameObject.FindWithTag("Weapon"));
        Assert.Empty(World.Scenes.Active.RootObjects);
    }
}
