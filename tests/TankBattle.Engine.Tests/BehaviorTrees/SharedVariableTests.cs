/*
 * Covers the named variables of a behavior tree: sharing them between tasks, setting them from
 * outside and rejecting assets that declare or bind them wrongly. The builder callback declares
 * variables and binds task fields to them while the tree loads, so the tests set values through
 * the tree only afterwards. CountingAction serves as the probe, since it records the count it
 * reads and then adds one. The malformed assets also include faults in the shape of the tree.
 */
using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Tests.BehaviorTrees;

public sealed class SharedVariableTests : TreeFixture
{
    [Fact]
    public void TasksBoundToOneNameShareItsValueAndUnboundFieldsStayConstants()
    {
        // Filled in by the builder callback during Load, hence the null checks before use.
        CountingAction? first = null, second = null, loose = null;
        var tree = Load(new ExternalBehavior("Shared", b => b
            .Variable(new SharedFloat("Count", 1))
            .Sequence()
                .Do(first = new CountingAction { Count = b.Bind<SharedFloat>("Count") })
                .Do(second = new CountingAction { Count = b.Bind<SharedFloat>("Count") })
                .Do(loose = new CountingAction { Count = 7f })
            .End()));
        // Replaces the declared 1 before the first frame, so the run goes 3, then 4, and leaves 5.
        Assert.True(tree.SetFloat("Count", 3));

        Host.Step();

        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotNull(loose);
        Assert.Equal(new[] { 3f }, first.Read);
        Assert.Equal(new[] { 4f }, second.Read); // sees the value the first task wrote
        Assert.Equal(new[] { 7f }, loose.Read);
        // The loose task also added one, but to its own constant 7, so the shared count grew by
        // two and not three.
        Assert.Equal(5f, tree.GetVariable<SharedFloat>("Count")?.Value);
    }

    // what is set, whether it is set, whether a warning is logged, then "Speed" and "Target Tag" afterwards.
    public static TheoryData<Func<BehaviorTree, bool>, bool, bool, float, string> Sets => new()
    {
        { t => t.SetFloat("Speed", 14), true, false, 14f, "Enemy" },
        { t => t.SetString("Target Tag", "Player"), true, false, 8f, "Player" },
        { t => t.SetFloat("Movement Trigger", 30), false, false, 8f, "Enemy" },
        { t => t.SetString("Own Tag", "Enemy"), false, false, 8f, "Enemy" },
        { t => t.SetString("Speed", "fast"), false, true, 8f, "Enemy" },
        { t => t.SetVariable("Speed", 3), false, true, 8f, "Enemy" },
    };

    /// <summary>
    /// A name the tree does not declare is refused quietly, while a declared name given the wrong
    /// type is refused with a warning. The int 3 counts as a wrong type for the float "Speed":
    /// SetVariable does not convert it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sets))]
    public void SetVariableSetsOnlyDeclaredNamesOfTheRightType(
        Func<BehaviorTree, bool> set, bool expectSet, bool expectWarning, float speed, string tag)
    {
        var tree = Load(new ExternalBehavior("Vars", b => b
            .Variable(new SharedFloat("Speed", 8))
            .Variable(new SharedString("Target Tag", "Enemy"))));

        Assert.Equal(expectSet, set(tree));

        Assert.Equal(speed, tree.GetVariable<SharedFloat>("Speed")?.Value);
        Assert.Equal(tag, tree.GetVariable<SharedString>("Target Tag")?.Value);
        // A refused set must not add the unknown name as a new variable.
        Assert.Equal(2, tree.Variables.Count);
        // Counts the entries of the whole test, so loading the tree must log nothing either.
        Assert.Equal(expectWarning ? 1 : 0, World.Logger.Entries.Count);
    }

    /// <summary>
    /// Each case holds a label, a faulty builder and a part of the expected message. In "wrong
    /// type" the chain runs from left to right, so "Speed" is already declared as a string when
    /// Bind asks for it as a float.
    /// </summary>
    public static TheoryData<string, Action<TreeBuilder>, string> BadAssets => new()
    {
        { "unbound name", b => b.Do(new CountingAction { Count = b.Bind<SharedFloat>("Speed") }), "no variable named \"Speed\"" },
        { "wrong type", b => b.Variable(new SharedString("Speed")).Do(new CountingAction { Count = b.Bind<SharedFloat>("Speed") }), "is a SharedString, not a SharedFloat" },
        { "declared twice", b => b.Variable(new SharedFloat("Speed")).Variable(new SharedInt("Speed")), "declared twice" },
        { "unnamed variable", b => b.Variable(new SharedFloat()), "needs a name" },
        { "two roots", b => b.Do(new ProbeAction()).Do(new ProbeAction()), "one root" },
        { "childless decorator", b => b.Sequence().Inverter(), "Inverter has no child" },
        { "stray End", b => b.Do(new ProbeAction()).End(), "End() without" },
    };

    [Theory]
    [MemberData(nameof(BadAssets))]
    public void MalformedAssetsFailOnLoadNamingTheAsset(string _, Action<TreeBuilder> build, string message)
    {
        var tree = new GameObject("Tank").AddComponent<BehaviorTree>();
        // Assigned straight to the component, without the Load helper, so that the error is tied
        // to giving the tree its asset and no frame has to run.
        var error = Assert.Throws<InvalidOperationException>(() => tree.ExternalBehavior = new ExternalBehavior("Broken", build));
        Assert.StartsWith("Tree asset \"Broken\": ", error.Message);
        Assert.Contains(message, error.Message);
    }
}
