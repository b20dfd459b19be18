/*
 * Checks which abort types let a conditional cut into a branch that is already running. Each test
 * loads a small tree, runs two frames so that a move is under way, flips the shared ProbeCondition
 * and compares the next frame's journal with the expected calls in order. The condition is created
 * inside the builder callback, so the field is usable only after Load has built the tree.
 */
using TankBattle.Engine.BehaviorTrees;

namespace TankBattle.Engine.Tests.BehaviorTrees;

public sealed class AbortTests : TreeFixture
{
    private ProbeCondition _condition = null!; // made by the tree each test loads

    /// <summary>
    /// The failed sequence stands before the running wander, so interrupting it takes LowerPriority
    /// or Both. Self has no effect here, because the sequence's own branch is not the one running.
    /// </summary>
    [Theory]
    [InlineData(AbortType.None, false)]
    [InlineData(AbortType.Self, false)]
    [InlineData(AbortType.LowerPriority, true)]
    [InlineData(AbortType.Both, true)]
    public void NewDangerInterruptsARunningMoveOnTheFrameItAppears(AbortType abort, bool interrupts)
    {
        Load(new ExternalBehavior("Flee", b => b
            .Selector()
                .Sequence(abort)
                    .Condition(_condition = new ProbeCondition { Label = "danger" })
                    .Do(new ProbeAction { Label = "flee", Script = "R" })
                .End()
                .Do(new ProbeAction { Label = "wander", Script = "R" })
            .End()));
        Host.Run(2);
        // Only an aborting composite re-checks its conditional while the move runs.
        Assert.Equal(interrupts ? new[] { "danger.Check", "wander.Update" } : new[] { "wander.Update" }, StepAndRecord());

        _condition.Holds = true;
        var frame = StepAndRecord();

        // The whole order matters: the old move ends before the new one starts, all within one
        // frame. No flee.Awake is expected although flee has never run, so waking does not wait
        // for a task's first start.
        Assert.Equal(
            interrupts
                ? new[] { "danger.Check", "wander.End", "flee.Start", "flee.Update" } // checked once, not again on the restart
                : new[] { "wander.Update" },
            frame);
    }

    /// <summary>
    /// Here the running task sits in the same sequence as its condition, so Self and Both react
    /// while LowerPriority does not.
    /// </summary>
    [Theory]
    [InlineData(AbortType.None, false)]
    [InlineData(AbortType.LowerPriority, false)]
    [InlineData(AbortType.Self, true)]
    [InlineData(AbortType.Both, true)]
    public void ConditionThatStopsHoldingEndsItsOwnRunningBranch(AbortType abort, bool interrupts)
    {
        var tree = Load(new ExternalBehavior("Chase", b => b
            .Sequence(abort)
                .Condition(_condition = new ProbeCondition { Label = "seen", Holds = true })
                .Do(new ProbeAction { Label = "chase", Script = "R" })
            .End()));
        Host.Run(2);
        Assert.Equal(interrupts ? new[] { "seen.Check", "chase.Update" } : new[] { "chase.Update" }, StepAndRecord());

        _condition.Holds = false;
        var frame = StepAndRecord();

        Assert.Equal(interrupts ? new[] { "seen.Check", "chase.End" } : new[] { "chase.Update" }, frame);
        // The sequence is the root and the tree does not restart, so the aborted branch leaves the
        // whole tree at Failure.
        Assert.Equal(interrupts ? BehaviorStatus.Failure : BehaviorStatus.Running, tree.ExecutionStatus);
    }

    /// <summary>
    /// The inverter stands between the aborting sequence and the condition, so the re-check has to
    /// take the inverted result. While Holds is true the sequence fails and roam runs; once it
    /// turns false the inverter succeeds and hide takes over.
    /// </summary>
    [Fact]
    public void InvertedConditionalIsReCheckedToo()
    {
        Load(new ExternalBehavior("Calm", b => b
            .Selector()
                .Sequence(AbortType.LowerPriority)
                    .Inverter().Condition(_condition = new ProbeCondition { Label = "safe", Holds = true })
                    .Do(new ProbeAction { Label = "hide", Script = "R" })
                .End()
                .Do(new ProbeAction { Label = "roam", Script = "R" })
            .End()));
        Host.Run(2);

        _condition.Holds = false;
        Assert.Equal(new[] { "safe.Check", "roam.End", "hide.Start", "hide.Update" }, StepAndRecord());
    }
}
