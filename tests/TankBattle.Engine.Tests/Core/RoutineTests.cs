/*
 * Checks coroutine-like routines and delayed calls by name: when they resume, which clock they
 * follow and what ends them. Make puts a Host_ component on a new object, the tests start its
 * iterators or schedule Ping, and its Steps list shows what ran. Time moves only through the
 * fixture's Host, so each test picks run lengths clearly before and after the moment a wait should
 * end.
 */
using System.Collections;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Tests.Core;

public sealed class RoutineTests : WorldFixture
{
    private sealed class Host_ : Behaviour
    {
        public List<string> Steps { get; } = new();

        /// <summary>
        /// Yields whatever object it is given, so one iterator serves for each kind of wait.
        /// "begin" is written before the wait and "end" only if the routine is resumed.
        /// </summary>
        public IEnumerator Waits(object wait, string label)
        {
            Steps.Add(label + ":begin");
            yield return wait;
            Steps.Add(label + ":end");
        }

        public IEnumerator Outer(Routine inner)
        {
            yield return inner;
            Steps.Add("outer:after-inner@" + Time.FrameCount);
        }

        public void Ping() => Steps.Add("ping@" + Time.GameTime.ToString("0.00"));
    }

    private Host_ Make() => new GameObject("host").AddComponent<Host_>();

    [Theory]
    [InlineData("game", 0.5f, 0f, false)]   // frozen game time never ends a game-time wait
    [InlineData("game", 0.5f, 1f, true)]
    [InlineData("real", 0.5f, 0f, true)]    // real-time waits ignore the time scale
    [InlineData("real", 0.5f, 1f, true)]
    public void SecondWaitsFollowTheirClock(string clock, float seconds, float timeScale, bool ended)
    {
        var h = Make();
        World.Clock.TimeScale = timeScale;
        object wait = clock == "game" ? new WaitForSeconds(seconds) : new WaitForSecondsRealtime(seconds);
        h.StartRoutine(h.Waits(wait, "w"));
        // StartRoutine runs the body up to its first yield at once, without a frame.
        Assert.Equal(new[] { "w:begin" }, h.Steps);
        // 0.4 s is short of the 0.5 s wait and the next 0.2 s carries it past, leaving room for
        // whole frames on either side.
        Host.RunSeconds(0.4f);
        Assert.DoesNotContain("w:end", h.Steps);
        Host.RunSeconds(0.2f);
        Assert.Equal(ended, h.Steps.Contains("w:end"));
    }

    [Fact]
    public void NullWaitsOneWholeFrame()
    {
        // Started between frames, the routine belongs to the coming frame and resumes in the one after.
        var h = Make();
        h.StartRoutine(h.Waits(null!, "f"));
        Assert.Equal(new[] { "f:begin" }, h.Steps);
        Host.Step();
        Assert.Equal(new[] { "f:begin" }, h.Steps);
        Host.Step();
        Assert.Equal(new[] { "f:begin", "f:end" }, h.Steps);
    }

    [Fact]
    public void WaitingOnAnotherRoutineResumesAfterItEnds()
    {
        var h = Make();
        var inner = h.StartRoutine(h.Waits(new WaitForSeconds(0.1f), "inner"));
        h.StartRoutine(h.Outer(inner));
        // Half of the inner wait of 0.1 s. The outer routine must still be waiting for the handle
        // it yielded.
        Host.RunSeconds(0.05f);
        Assert.DoesNotContain(h.Steps, s => s.StartsWith("outer", StringComparison.Ordinal));
        Host.RunSeconds(0.2f);
        Assert.Contains("inner:end", h.Steps);
        Assert.Contains(h.Steps, s => s.StartsWith("outer:after-inner", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("stop-one")]
    [InlineData("stop-all")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void RoutinesStopWithTheirHandleComponentOrObject(string how)
    {
        var h = Make();
        var r = h.StartRoutine(h.Waits(new WaitForSeconds(0.1f), "w"));
        switch (how)
        {
            case "stop-one": h.StopRoutine(r); break;
            case "stop-all": h.StopAllRoutines(); break;
            case "deactivate": h.GameObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(h.GameObject); break;
        }
        // Stepping while inactive and then activating again shows that the routine is gone for
        // good and not merely suspended.
        if (how == "deactivate")
        {
            Host.Step();
            h.GameObject.SetActive(true);
        }
        // Far longer than the 0.1 s wait, so a routine that survived would have written its end by
        // now.
        Host.RunSeconds(0.5f);
        Assert.False(r.IsRunning);
        Assert.DoesNotContain("w:end", h.Steps);
    }

    [Fact]
    public void DelayedCallsRunOnGameTimeRepeatAndCancel()
    {
        var h = Make();
        h.Invoke(nameof(Host_.Ping), 0.1f);
        h.InvokeRepeating(nameof(Host_.Ping), 0.5f, 0.25f);
        // Two calls are pending under the same name, one single and one repeating.
        Assert.True(h.IsInvoking(nameof(Host_.Ping)));
        World.Clock.TimeScale = 0f;
        Host.RunSeconds(1f);
        Assert.Empty(h.Steps);
        World.Clock.TimeScale = 1f;
        // Just past the call due at 1.0 and well before the next at 1.25, so rounding of frame
        // times cannot change the count.
        Host.RunSeconds(1.05f);
        // 0.1, then 0.5, 0.75, 1.0 of game time
        Assert.Equal(4, h.Steps.Count);
        // The single call has already run, so this ends the repetition. IsInvoking without a name
        // then finds nothing pending.
        h.CancelInvoke(nameof(Host_.Ping));
        Host.RunSeconds(1f);
        Assert.Equal(4, h.Steps.Count);
        Assert.False(h.IsInvoking());
    }

    [Fact]
    public void DelayedCallsAreCancelledWithTheirComponent()
    {
        var h = Make();
        h.InvokeRepeating(nameof(Host_.Ping), 0.1f, 0.1f);
        // Destroys the component and not its object. The first call was due at 0.1 s, so none gets
        // to run.
        EngineObject.Destroy(h);
        Host.RunSeconds(0.5f);
        Assert.Empty(h.Steps);
    }

    [Fact]
    public void UnknownMethodIsLoggedNotThrown()
    {
        var h = Make();
        h.Invoke("NoSuchMethod", 0f);
        // Checked without stepping a frame: the missing method is reported by Invoke itself, even
        // with a delay of 0. The world is created with ThrowOnError on, yet no exception comes.
        Assert.True(World.Logger.Contains("has no method 'NoSuchMethod'"));
    }
}
