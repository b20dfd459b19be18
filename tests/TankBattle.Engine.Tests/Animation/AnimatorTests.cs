/*
 * Plays animation clips on game objects in a headless world and checks the values, events and
 * state they leave behind. Most tests build an object, give it clips through MakeAnimator, advance
 * the world with Host.RunSeconds, and then read the transform, the animator or a list filled by
 * callbacks. The host steps 60 frames a second, so times in the tests turn directly into frame
 * numbers. Playback starts when the animator wakes, without a call to Play, so clips have to be
 * added before that moment.
 */
using System.Numerics;
using TankBattle.Engine.Animation;
using TankBattle.Engine.Core;
using TankBattle.Engine.Tests.Core;
using TankBattle.Engine.Tweening;

namespace TankBattle.Engine.Tests.Animation;

public sealed class AnimatorTests : WorldFixture
{
    // Built the way a template is, so the animator wakes with its clips in place.
    private Animator MakeAnimator(GameObject go, params AnimationClip[] clips)
    {
        // The deferral ends when the method returns, after the last AddClip. On an active object
        // the animator then wakes and starts playing; on an inactive one it waits for
        // SetActive(true).
        using var build = World.DeferAwake();
        var animator = go.AddComponent<Animator>();
        foreach (var clip in clips)
        {
            animator.AddClip(clip);
        }
        return animator;
    }

    [Fact]
    public void ActivatingAMessageReportsItsClipAndLengthAtOnce()
    {
        var message = new GameObject("ready");
        message.SetActive(false);
        var animator = MakeAnimator(message, new AnimationClip("ReadyIn", 1.5f));
        // While the object is inactive the animator reports no current clip, even though one has
        // been added.
        Assert.Empty(animator.GetCurrentClips());

        message.SetActive(true);

        // No frame runs between activation and these checks, so a caller can read the clip's
        // length straight away, for example to time how long a message stays up. Index 1 stays
        // empty because the clip plays at index 0.
        var current = animator.GetCurrentClips(0);
        Assert.Single(current);
        Assert.Equal(1.5f, current[0].Length);
        Assert.Equal(1.5f, animator.CurrentClipLength);
        Assert.True(animator.IsPlaying);
        Assert.Empty(animator.GetCurrentClips(1));
    }

    [Fact]
    public void LoopingClipFiresEachEventOncePerPass()
    {
        var go = new GameObject("fx");
        var clip = new AnimationClip("pulse", 1f, loop: true).AddEvent(0f, "start").AddEvent(0.5f, "middle").AddEvent(1f, "end");
        var animator = MakeAnimator(go, clip);
        var fired = new List<(string Name, int Frame)>();
        // Subscribing after the animator has woken still catches the event at time 0, because that
        // event fires in the first frame and not during waking.
        animator.EventFired += e => fired.Add((e.Name, Time.FrameCount));

        Host.RunSeconds(2.4f); // 144 frames: passes begin at frames 1, 60 and 120

        Assert.Equal(new[] { "start", "middle", "end", "start", "middle", "end", "start" }, fired.Select(f => f.Name));
        // Frame 60 ends one pass and begins the next, so it fires "end" and then "start", in that
        // order. The run stops 24 frames after the third pass begins at frame 120, which gives a
        // clip time of 24 / 60 = 0.4 s.
        Assert.Equal(new[] { 1, 30, 60, 60, 90, 120, 120 }, fired.Select(f => f.Frame));
        Assert.True(animator.IsPlaying);
        Assert.Equal(0.4f, animator.ClipTime, 3);
    }

    [Fact]
    public void ClipThatDoesNotLoopStopsOnItsLastValuesAndStaysCurrent()
    {
        var go = new GameObject("panel");
        var clip = new AnimationClip("open", 0.5f)
            .Add(AnimationTrack.LocalScale(null, new(0f, Vector3.Zero), new(0.5f, Vector3.One)))
            .AddEvent(0.5f, "opened");
        var animator = MakeAnimator(go, clip);
        var opened = 0;
        animator.On("opened", () => opened++);

        // Four times the clip's length, so an event that fired again after the end, or a scale
        // that fell back to its first key, would show.
        Host.RunSeconds(2f);

        Assert.Equal(1, opened);
        Assert.False(animator.IsPlaying);
        Assert.Same(clip, animator.CurrentClip);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
    }

    /// <summary>
    /// A key's ease shapes the stretch from that key to the next: InQuad halfway gives 0.5 * 0.5 *
    /// 10 = 2.5, where Linear gives 5. After the last key at 1.5 s its value holds, so 2 s still
    /// reads 4 although the clip runs to 3 s.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0f, 0f)]
    [InlineData(Ease.Linear, 0.5f, 5f)]
    [InlineData(Ease.InQuad, 0.5f, 2.5f)]
    [InlineData(Ease.Linear, 1f, 10f)]
    [InlineData(Ease.Linear, 1.5f, 4f)]
    [InlineData(Ease.Linear, 2f, 4f)]
    public void KeysSetValuesAtTheirTimesAndInterpolateBetween(Ease firstKeyEase, float seconds, float expectedX)
    {
        var go = new GameObject("ribbon");
        var clip = new AnimationClip("slide", 3f).Add(AnimationTrack.LocalPosition(
            null,
            new(0f, Vector3.Zero, firstKeyEase),
            new(1f, new Vector3(10f, 0f, 0f)),
            new(1.5f, new Vector3(4f, 0f, 0f))));
        MakeAnimator(go, clip);

        Host.RunSeconds(seconds);

        Assert.Equal(expectedX, go.Transform.LocalPosition.X, 3);
    }

    /// <summary>
    /// Sorted by time the keys are 0, 10, 20 and 4. At 0.5 s the value is halfway from 0 to 10, so
    /// the first of the two keys at 1 s ends that stretch; at 1.25 s it is halfway from 20 to 4,
    /// which is 12.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5f)]
    [InlineData(1.25f, 12f)] // from the second key at 1 s, given after the first: keys at one time keep their order
    [InlineData(2f, 4f)]
    public void KeysGivenOutOfOrderPlayInTimeOrder(float seconds, float expectedX)
    {
        var go = new GameObject("ribbon");
        var clip = new AnimationClip("slide", 3f).Add(AnimationTrack.LocalPosition(
            null,
            new(1.5f, new Vector3(4f, 0f, 0f)),
            new(1f, new Vector3(10f, 0f, 0f)),
            new(0f, Vector3.Zero),
            new(1f, new Vector3(20f, 0f, 0f))));
        MakeAnimator(go, clip);

        Host.RunSeconds(seconds);

        Assert.Equal(expectedX, go.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void TracksReachNamedChildrenAndBoundProperties()
    {
        var root = new GameObject("effect");
        var medal = new GameObject("Medal");
        medal.Transform.SetParent(root.Transform);
        var glow = new GameObject("Glow");
        glow.Transform.SetParent(medal.Transform);
        var alphas = new Dictionary<string, float>();
        var tint = Color.White;
        // A track's path is relative to the animator's object, with a slash between levels. Float
        // and Color tracks pass the object they found to a callback, so the name recorded in
        // alphas shows which one was reached.
        var clip = new AnimationClip("shine", 1f)
            .Add(AnimationTrack.Float("Medal/Glow", (go, a) => alphas[go.Name] = a, new(0f, 0f), new(1f, 1f)))
            .Add(AnimationTrack.Color("Medal/Glow", (_, c) => tint = c, new(0f, Color.White), new(1f, Color.Black)))
            .Add(AnimationTrack.LocalRotationZ("Medal", new(0f, 0f), new(1f, 90f)))
            .Add(AnimationTrack.LocalScale("Missing", new Keyframe<Vector3>(0f, Vector3.One)));
        MakeAnimator(root, clip);

        Host.RunSeconds(0.5f);

        Assert.Equal(0.5f, alphas["Glow"], 3);
        Assert.Equal(0.5f, tint.G, 3);
        Assert.Equal(45f, medal.Transform.LocalEulerAngles.Z, 2);
        // The track with no target does not stop the others, and it is logged once although the
        // clip played for 30 frames.
        Assert.Single(World.Logger.Entries, e => e.Message.Contains("no child 'Missing'", StringComparison.Ordinal));
    }

    [Fact]
    public void EventsReachHandlerComponentsOfTheSameObject()
    {
        var panel = new GameObject("effect panel");
        panel.SetActive(false);
        // The handler is added while the panel is inactive, before the animator, and nothing
        // subscribes it by hand: sharing the game object is what makes the events arrive.
        var handler = panel.AddComponent<EventJournal>();
        MakeAnimator(panel, new AnimationClip("effect", 1f).AddEvent(0.2f, "MedalActive").AddEvent(0.6f, "InAnimation"));
        var bystander = new GameObject("other").AddComponent<EventJournal>();

        panel.SetActive(true);
        Host.RunSeconds(1f);

        Assert.Equal(new[] { "MedalActive", "InAnimation" }, handler.Names);
        Assert.Empty(bystander.Names);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void UnscaledAnimatorPlaysDuringPause(bool unscaled, float expectedTime)
    {
        var go = new GameObject("popup");
        var animator = MakeAnimator(go, new AnimationClip("in", 1f));
        animator.UseUnscaledTime = unscaled;
        // Frames still run at a time scale of 0, but scaled time does not advance. The scaled
        // animator therefore stays at 0 while the unscaled one counts 30 frames, or 0.5 s.
        Time.TimeScale = 0f;

        Host.RunSeconds(0.5f);

        Assert.Equal(expectedTime, animator.ClipTime, 3);
    }

    [Fact]
    public void SpeedScalesPlaybackAndReplayStartsOver()
    {
        var go = new GameObject("go");
        var animator = MakeAnimator(go, new AnimationClip("a", 1f), new AnimationClip("b", 2f));
        animator.Speed = 2f;
        Host.RunSeconds(0.25f);
        // A quarter of a second at speed 2 moves the clip by 0.5 s. Play then sets the time back
        // to exactly 0 before another frame runs.
        Assert.Equal(0.5f, animator.ClipTime, 3);

        Assert.True(animator.Play("b"));
        Assert.Equal("b", animator.CurrentClip!.Name);
        Assert.Equal(0f, animator.ClipTime);
    }

    /// <summary>
    /// An unknown clip name is a soft failure: Play returns false, logs it and leaves the current
    /// clip alone. Faulty setup throws instead: a second clip of the same name, an event past the
    /// clip's end, a negative speed, or a track without keys.
    /// </summary>
    [Fact]
    public void BadRequestsAreRefusedClearly()
    {
        var animator = MakeAnimator(new GameObject("go"), new AnimationClip("a", 1f));

        Assert.False(animator.Play("nope"));
        Assert.True(World.Logger.Contains("no clip 'nope'"));
        Assert.Equal("a", animator.CurrentClip!.Name);
        Assert.Throws<ArgumentException>(() => animator.AddClip(new AnimationClip("a", 2f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("c", 1f).AddEvent(1.5f, "late"));
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.Speed = -1f);
        Assert.Throws<ArgumentException>(() => AnimationTrack.LocalPosition(null));
    }
}
