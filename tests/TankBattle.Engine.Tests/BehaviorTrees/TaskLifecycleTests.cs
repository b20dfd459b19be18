/*
 * Pins down when a task gets Awake, Start, Update, End and Pause as its tree runs, finishes,
 * restarts or is switched off and on. The tests read the order of calls from the static
 * ProbeAction.Journal, which the fixture clears for each test. StepAndRecord clears it again and
 * returns one frame, whereas tests that span several frames read the journal directly.
 */
using TankBattle.Engine.BehaviorTrees;

namespace TankBattle.Engine.Tests.BehaviorTrees;

public sealed class TaskLifecycleTests : TreeFixture
{
    [Fact]
    public void AwakeComesOnceAndStartEndFrameEveryRunWhileFieldsSurviveRestarts()
    {
        ProbeAction? probe = null;
        var tree = Load(new ExternalBehavior("One", b => b.Sequence().Do(probe = new ProbeAction()).End()), restart: true);

        // The elements are evaluated in order, so frames[0] is the tree's first frame. Each frame
        // holds one full run: a finished tree starts again in the next frame, not in the same one.
        var frames = new[] { StepAndRecord(), StepAndRecord(), StepAndRecord() };

        Assert.Equal(new[] { "a.Awake", "a.Start", "a.Update", "a.End" }, frames[0]);
        Assert.Equal(new[] { "a.Start", "a.Update", "a.End" }, frames[1]);
        Assert.Equal(frames[1], frames[2]);
        Assert.NotNull(probe);
        Assert.Equal(1, probe.Resets); // from construction only; a restart keeps task fields
        Assert.True(tree.IsRunning);
    }

    [Fact]
    public void RunningTaskIsUpdatedEachFrameWithoutANewStart()
    {
        Load(new ExternalBehavior("Slow", b => b.Do(new ProbeAction { Script = "RRS" })));
        Host.Run(4);
        // Three updates answer the three letters of the script, and End falls in the frame of the
        // last one. The fourth frame adds nothing because the tree does not restart.
        Assert.Equal(new[] { "a.Awake", "a.Start", "a.Update", "a.Update", "a.Update", "a.End" }, ProbeAction.Journal);
    }

    [Fact]
    public void FinishedTreeWithoutRestartStopsUntilEnabledAgain()
    {
        var tree = Load(new ExternalBehavior("Once", b => b.Do(new ProbeAction { Script = "F" })));
        Host.Run(3);
        Assert.Equal(BehaviorStatus.Failure, tree.ExecutionStatus);
        Assert.False(tree.IsRunning);
        // One update in three frames shows that the finished tree stayed idle.
        Assert.Single(ProbeAction.Journal, "a.Update");

        // Switching the component off and on begins a new run. Awake is missing from it, since the
        // task was already woken in the first run.
        tree.Enabled = false;
        tree.Enabled = true;
        Assert.Equal(new[] { "a.Start", "a.Update", "a.End" }, StepAndRecord());
    }

    /// <summary>
    /// With pausing, the task is told twice and then carries on with a plain Update. Without it,
    /// disabling ends the task, and the next frame after enabling starts it anew.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "a.Pause(True)", "a.Pause(False)" }, new[] { "a.Update" })]
    [InlineData(false, new[] { "a.End" }, new[] { "a.Start", "a.Update" })]
    public void DisablingPausesOrStopsTheRunningTask(bool pauseWhenDisabled, string[] onToggle, string[] nextFrame)
    {
        var tree = Load(new ExternalBehavior("Long", b => b.Sequence().Do(new ProbeAction { Script = "R" }).End()), pause: pauseWhenDisabled);
        Host.Run(2);

        ProbeAction.Journal.Clear();
        tree.Enabled = false;
        Host.Run(3); // no ticks while disabled
        tree.Enabled = true;
        // Covers everything since the clear, so it also proves that the three disabled frames
        // called nothing on the task.
        Assert.Equal(onToggle, ProbeAction.Journal);
        Assert.Equal(nextFrame, StepAndRecord());
    }

    [Fact]
    public void TreeDisabledDuringSetUpWakesOnEnableWithTheValuesTheTankSet()
    {
        // The tank set-up order: add, name, asset, switches, variables, then control off until play begins.
        CountingAction? counter = null;
        var tree = Load(new ExternalBehavior("Counter", b => b
            .Variable(new SharedFloat("Count", 1))
            .Do(counter = new CountingAction { Count = b.Bind<SharedFloat>("Count") })), pause: true);
        tree.SetFloat("Count", 40);
        // No frame has run yet, so the tree is disabled before its task could wake or read the
        // count.
        tree.Enabled = false;
        Host.Run(3);
        Assert.NotNull(counter);
        Assert.Empty(counter.Read);

        tree.Enabled = true;
        Host.Step();
        // The value set before disabling survives the wait: the task reads 40 and not the declared
        // 1.
        Assert.Equal(new[] { 40f }, counter.Read);
    }
}
