/*
 * Exercises tweens on transforms and plain values by starting them, stepping the host at 60 frames
 * a second and reading the result. Tweens are configured by chained calls before the next step,
 * since that is when they begin to advance. The tests cover scaled and real time, delay, relative
 * ends, killing, destruction of the owner and callbacks that start further tweens. Most use linear
 * easing where a value is read midway, so it can be worked out by hand.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Tests.Core;
using TankBattle.Engine.Tweening;

namespace TankBattle.Engine.Tests.Tweening;

public sealed class TweenTests : WorldFixture
{
    private static Transform Make(string name, float y = 0f)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = new Vector3(0f, y, 0f);
        return go.Transform;
    }

    [Fact]
    public void UnscaledTweenPlaysDuringPauseWhileScaledOneWaits()
    {
        var paused = Make("paused");
        var realTime = Make("real");
        paused.MoveY(10f, 0.5f).Ease(Ease.Linear);
        realTime.MoveY(10f, 0.5f).Ease(Ease.Linear).Unscaled();
        Time.TimeScale = 0f;

        // 15 frames are 0.25 s, half of the 0.5 s tween, so the unscaled one stands at 5 of 10.
        Host.Run(15);

        Assert.Equal(0f, paused.LocalPosition.Y);
        Assert.Equal(5f, realTime.LocalPosition.Y, 3);
    }

    [Fact]
    public void TweenMadeInAnUpdateEndsWithAWaitOfTheSameLengthAndCompletesOnce()
    {
        var bar = Make("bar");
        var completions = 0;
        var log = new List<string>();
        Tween? tween = null;
        var starter = bar.GameObject.AddComponent<OnFirstUpdate>();
        // Started from inside an update so that the tween and the wait begin in the same frame, as
        // they would in game code.
        starter.Action = () =>
        {
            tween = bar.MoveY(-500f, 0.25f).Ease(Ease.InOutCubic).Unscaled().OnComplete(() =>
            {
                completions++;
                log.Add("tween " + Time.FrameCount);
            });
            // The wait runs on scaled time and the tween on real time; they can be compared
            // because the time scale is left alone here.
            starter.StartRoutine(Wait(0.25f, () => log.Add("wait " + Time.FrameCount)));
        };

        Host.Step();
        Assert.Equal(0f, bar.LocalPosition.Y); // no time passes for a tween in the frame that made it
        Host.Run(15);

        // Both start in frame 1 and 15 more frames make 0.25 s, hence frame 16. The order matters
        // too: the waiting routine resumes before the tween completes within that frame.
        Assert.Equal(new[] { "wait 16", "tween 16" }, log);
        Assert.Equal(-500f, bar.LocalPosition.Y);
        Assert.False(tween!.IsActive);
        Assert.True(tween.IsComplete);
        // Extra frames would expose a completion that fires again.
        Host.Run(30);
        Assert.Equal(1, completions);
    }

    private static System.Collections.IEnumerator Wait(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }

    [Fact]
    public void DelayHoldsTheTweenAndTheStartValueIsReadWhenItEnds()
    {
        var t = Make("t");
        t.MoveX(10f, 0.5f).Ease(Ease.Linear).Delay(0.5f);
        Host.RunSeconds(0.25f);
        Assert.Equal(0f, t.LocalPosition.X);

        t.LocalPosition = new Vector3(2f, 0f, 0f); // moved during the delay: the tween starts from here
        Host.RunSeconds(0.5f);
        // Of the 0.75 s run, 0.5 s was delay and 0.25 s is half the tween: 2 + (10 − 2) / 2 = 6. A
        // start value read at creation would give 5.
        Assert.Equal(6f, t.LocalPosition.X, 3);
    }

    /// <summary>
    /// From a start of 3, the absolute tween ends at −2 and the relative one at 3 − 2 = 1.
    /// </summary>
    [Theory]
    [InlineData(false, -2f)]
    [InlineData(true, 1f)]
    public void EndIsAValueOrAnOffset(bool relative, float expected)
    {
        var t = Make("t", 3f);
        var tween = t.MoveY(-2f, 0.1f);
        if (relative)
        {
            tween.Relative();
        }
        Host.RunSeconds(0.5f);
        Assert.Equal(expected, t.LocalPosition.Y, 4);
    }

    [Fact]
    public void RelativeTweensSideBySideAddUp()
    {
        var light = new GameObject("light").Transform;
        // A new 0.1 s tween starts each frame, so several overlap. Each must add its own change to
        // the current angle; writing start plus offset would wipe out the others' share.
        for (var frame = 0; frame < 10; frame++)
        {
            light.RotateZ(-2f, 0.1f).Relative();
            Host.Step();
        }
        Host.RunSeconds(0.5f);
        // Brings the angle into the range −180 to 180 before comparing: 340 becomes 520, wraps to
        // 160 and ends as −20.
        Assert.Equal(-20f, MathUtil.Wrap360(light.LocalEulerAngles.Z + 180f) - 180f, 2);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void KillStopsAndCanComplete(bool complete, int expectedCompletions)
    {
        var t = Make("t");
        var completions = 0;
        var tween = t.MoveX(10f, 1f).Ease(Ease.Linear).OnComplete(() => completions++);
        Host.RunSeconds(0.5f);

        // Killed halfway at 5. With complete set, the value jumps to 10 and the callback runs once
        // during the kill.
        tween.Kill(complete);
        var atKill = t.LocalPosition.X;
        Host.RunSeconds(1f);

        Assert.Equal(complete ? 10f : 5f, atKill, 3);
        // Another second has passed since the kill, so an unchanged value shows that the tween no
        // longer writes.
        Assert.Equal(atKill, t.LocalPosition.X);
        Assert.Equal(expectedCompletions, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillingAGameObjectsTweensIncludesThoseOfItsComponentsButNoOthers()
    {
        var a = Make("a");
        var b = Make("b");
        var alpha = 0f;
        a.MoveX(10f, 1f);
        // The last argument makes the transform the tween's owner; without that link a tween on a
        // plain variable could not be found through the game object.
        Tweens.To(() => alpha, v => alpha = v, 1f, 1f, a);
        b.MoveX(10f, 1f);

        Assert.Equal(2, a.GameObject.KillTweens());
        Host.RunSeconds(0.5f);

        Assert.Equal(0f, a.LocalPosition.X);
        Assert.Equal(0f, alpha);
        Assert.True(b.LocalPosition.X > 0f);
    }

    [Fact]
    public void TweensOfADestroyedObjectStopWithoutCompleting()
    {
        var t = Make("t");
        var calls = 0;
        // Updates add 1 and completion adds 100, so a single counter shows either kind of late
        // call.
        var tween = t.MoveX(10f, 1f).OnUpdate(() => calls++).OnComplete(() => calls += 100);
        Host.RunSeconds(0.2f);
        EngineObject.Destroy(t.GameObject);
        // One frame lets the destruction take effect before the count is stored.
        Host.Step();
        var callsAtDestroy = calls;

        // Longer than the tween's full second, so it would have completed by now had it survived.
        Host.RunSeconds(1.5f);

        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(callsAtDestroy, calls);
        Assert.Equal(0, Tweens.CurrentSystem.ActiveCount);
    }

    [Fact]
    public void CompletionMayStartTheNextTween()
    {
        var t = Make("t");
        // Each link is created while the tween system is handling a completion, so adding tweens
        // at that point must work. The last link has zero duration and still has to write its end
        // value.
        t.MoveX(1f, 0.1f).OnComplete(() => t.MoveY(2f, 0.1f).OnComplete(() => t.Scale(Vector3.Zero, 0f)));
        Host.RunSeconds(0.5f);
        Assert.Equal(new Vector3(1f, 2f, 0f), t.LocalPosition);
        Assert.Equal(Vector3.Zero, t.LocalScale);
    }

    [Fact]
    public void ShortcutsWriteOnlyTheirOwnPart()
    {
        var t = Make("t");
        t.LocalScale = new Vector3(2f, 3f, 4f);
        t.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        // OutBack overshoots on the way, so this also checks that the final write lands on 0
        // exactly. The uneven starting scale and the 30 degree turn would show any other part
        // being overwritten.
        t.ScaleY(0f, 0.1f).Ease(Ease.OutBack);
        t.RotateZ(90f, 0.1f);
        t.LocalMove(new Vector3(1f, 2f, 3f), 0.1f);
        Host.RunSeconds(0.3f);

        Assert.Equal(new Vector3(2f, 0f, 4f), t.LocalScale);
        Assert.Equal(30f, t.LocalEulerAngles.Y, 3);
        Assert.Equal(90f, t.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(1f, 2f, 3f), t.LocalPosition);
    }

    [Fact]
    public void ColourTweensEachChannel()
    {
        var colour = new Color(1f, 1f, 1f, 0f);
        // The target leaves alpha out and gets 1, so alpha rises from 0 to 0.5 at the halfway
        // point while green falls from 1 to 0.75.
        Tweens.To(() => colour, c => colour = c, new Color(0f, 0.5f, 1f), 1f).Ease(Ease.Linear);
        Host.RunSeconds(0.5f);
        Assert.Equal(0.5f, colour.R, 3);
        Assert.Equal(0.75f, colour.G, 3);
        Assert.Equal(1f, colour.B, 3);
        Assert.Equal(0.5f, colour.A, 3);
    }

    /// <summary>
    /// NaN needs its own case because a plain test for less than zero is false for it.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(1f, -0.5f)]
    [InlineData(float.NaN, 0f)]
    public void NegativeOrMissingTimesAreRejected(float duration, float delay)
    {
        var t = Make("t");
        Assert.Throws<ArgumentOutOfRangeException>(() => t.MoveX(1f, duration).Delay(delay));
    }
}
