/*
 * Tests the tree component as tanks use it: separate state for each tank, restoring values on
 * restart, an asset with no tasks, and a task instance reused by mistake. CounterAsset supplies a
 * one-task tree that counts its runs, and _made collects the tasks in the order the trees are
 * built, so an index in it matches the order of the Load calls.
 */
using TankBattle.Engine.BehaviorTrees;

namespace TankBattle.Engine.Tests.BehaviorTrees;

public sealed class TreeComponentTests : TreeFixture
{
    private readonly List<CountingAction> _made = new();

    /// <summary>
    /// The variables are declared before the binds, because binding an undeclared name fails the
    /// load. The callback makes a new task each time it runs, which keeps trees from sharing one.
    /// </summary>
    private ExternalBehavior CounterAsset() => new("Counter", b =>
    {
        b.Variable(new SharedFloat("Count", 1)).Variable(new SharedGameObjectList("Seen"));
        var counter = new CountingAction { Count = b.Bind<SharedFloat>("Count"), Seen = b.Bind<SharedGameObjectList>("Seen") };
        _made.Add(counter);
        b.Do(counter);
    });

    [Fact]
    public void TwoTanksLoadingOneAssetGetTheirOwnTasksAndVariables()
    {
        // Restart is needed because the counting task succeeds in its first frame; without it each
        // task would read just once.
        var first = Load(CounterAsset(), restart: true);
        var second = Load(CounterAsset(), restart: true);
        first.SetFloat("Count", 100);

        Host.Run(2);

        Assert.Equal(2, _made.Count);
        Assert.Same(first, _made[0].Tree);
        Assert.Same(second, _made[1].Tree);
        // Setting the first tank's count to 100 must not reach the second, which counts on from
        // the declared 1.
        Assert.Equal(new[] { 100f, 101f }, _made[0].Read);
        Assert.Equal(new[] { 1f, 2f }, _made[1].Read);
        var seen = second.GetVariable<SharedGameObjectList>("Seen")?.Value;
        Assert.NotNull(seen);
        Assert.All(seen, tank => Assert.Same(second.GameObject, tank));
    }

    [Theory]
    [InlineData(true, new[] { 10f, 10f, 10f }, 0)]
    [InlineData(false, new[] { 10f, 11f, 12f }, 3)]
    public void RestartWhenCompleteRestoresTheStartingValuesOnlyWhenAsked(bool resetValues, float[] read, int listed)
    {
        var tree = Load(CounterAsset(), restart: true, resetValues: resetValues);
        tree.SetFloat("Count", 10); // set by the tank before play: a restart goes back to it, not to the asset's 1

        Host.Run(3);

        Assert.Equal(read, _made[0].Read);
        // With resetting on, the list is empty even though the third run has just added the tank,
        // so the values are restored in the frame a run completes. Without it, the three runs
        // leave three entries.
        Assert.Equal(listed, tree.GetVariable<SharedGameObjectList>("Seen")?.Value?.Count);
        Assert.True(tree.IsRunning);
    }

    /// <summary>
    /// With no root there is nothing to run or finish, so the status stays Inactive even though
    /// restart is on.
    /// </summary>
    [Fact]
    public void EmptyAssetRunsNothing()
    {
        var tree = Load(new ExternalBehavior("Nothing", _ => { }), restart: true);
        Host.Run(2);
        Assert.Equal(BehaviorStatus.Inactive, tree.ExecutionStatus);
        Assert.Empty(tree.Variables);
        Assert.False(tree.SetFloat("Movement Speed", 8));
    }

    [Fact]
    public void ATaskCreatedOutsideTheBuilderCannotJoinASecondTree()
    {
        var shared = new ProbeAction();
        // The callback hands out the captured instance instead of making a new one, so the second
        // load meets a task that the first tree already owns.
        var asset = new ExternalBehavior("Leaky", b => b.Do(shared));
        Load(asset);
        var error = Assert.Throws<InvalidOperationException>(() => Load(asset));
        Assert.Contains("already belongs to another tree", error.Message);
    }
}
