/*
 * Plays short synthetic clips through SoftwareMixer and checks the samples that come out, so no
 * audio device is involved. A typical test builds a mixer, starts voices through Start, pulls
 * samples with Render or RenderAfterDelay and compares them with values worked out from the clip.
 * Fades are judged by LargestStep, the biggest jump between neighbouring samples. The last two
 * tests hold a deferred clip back with an event: the live mixer plays silence meanwhile, while
 * OfflineAudioOutput waits for the clip.
 */
using TankBattle.Engine.Audio;
using TankBattle.Engine.Audio.Mixing;

namespace TankBattle.Engine.Tests.Audio;

public class SoftwareMixerTests
{
    private const int Rate = 1000;

    // A loop that never passes through zero: any start, stop or jump without a fade is a step in the output.
    private static readonly AudioClip Dc = new("dc", Enumerable.Repeat((short)16384, 100).ToArray(), 1, Rate);

    /// <summary>
    /// Sample i holds i * 100, so an output value tells which clip position it came from: 2000 /
    /// 32768 means sample 20.
    /// </summary>
    private static readonly AudioClip Ramp = new("ramp", [.. Enumerable.Range(0, 100).Select(i => (short)(i * 100))], 1, Rate);

    private static float[] Render(SoftwareMixer mixer, int samples)
    {
        var rendered = new float[samples];
        mixer.Render(rendered);
        return rendered;
    }

    // The bus's limiter looks ahead, so what a voice plays comes out this many samples later.
    private static float[] RenderAfterDelay(SoftwareMixer mixer, int samples) =>
        Render(mixer, samples + mixer.Limiter.Lookahead - 1)[(mixer.Limiter.Lookahead - 1)..];

    /// <summary>
    /// Needs at least two samples, because Max throws on an empty sequence.
    /// </summary>
    private static float LargestStep(float[] s) => s.Zip(s.Skip(1), (a, b) => MathF.Abs(b - a)).Max();

    /// <summary>
    /// The settings go in before Play, so the voice has them from its first rendered sample.
    /// </summary>
    private static IAudioVoice Start(SoftwareMixer mixer, AudioClip clip, float gain = 1f, float pitch = 1f, bool loop = true)
    {
        var voice = mixer.CreateVoice(clip);
        voice.Gain = gain;
        voice.Pitch = pitch;
        voice.Loop = loop;
        voice.Play();
        return voice;
    }

    public static TheoryData<string, Action<IAudioVoice>> Interruptions => new()
    {
        { "stop", v => v.Stop() },
        { "pause", v => v.Pause() },
        { "seek", v => v.Seek(0.05) },
    };

    /// <summary>
    /// At 20 kHz a 3 ms fade lasts 60 samples, so reaching 0.5 * 0.5 = 0.25 moves about 0.004 per
    /// sample. Without the fade the first step would be the whole 0.25.
    /// </summary>
    [Fact]
    public void ALoopStartingMidWaveFadesInWithoutAStep()
    {
        var mixer = new SoftwareMixer(Rate * 20);
        Start(mixer, Dc, gain: 0.5f);

        var s = Render(mixer, 400);

        // 0.25 of full scale reached over 3 ms in small steps, never in one jump.
        Assert.InRange(s[^1], 0.249f, 0.251f);
        Assert.True(LargestStep(s) < 0.01f, $"step of {LargestStep(s)}");
    }

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void StoppingPausingAndJumpingFadeInsteadOfStepping(string what, Action<IAudioVoice> interrupt)
    {
        var mixer = new SoftwareMixer(Rate * 20);
        var voice = Start(mixer, Ramp);
        // These 1000 samples last 50 ms, which brings the voice near clip sample 50, where the
        // ramp stands at about 5000 / 32768 = 0.15. A stop or pause without a fade would drop by
        // that much at once.
        var before = Render(mixer, 1000);

        interrupt(voice);
        var after = Render(mixer, 1000);

        // The tail of the first render is kept so that the seam between the two renders is
        // measured as well.
        float[] joined = [.. before[^50..], .. after];
        Assert.True(LargestStep(joined) < 0.02f, $"{what} stepped by {LargestStep(joined)}");
    }

    [Fact]
    public void AOneShotThatStartsInSilenceKeepsItsAttack()
    {
        // The clip begins at zero, so starting it makes no step and its second sample must come
        // out at full height, 25000 / 32768 = 0.763. Mixer and clip share one rate, so their
        // samples match one to one.
        var click = new AudioClip("click", [0, 25000, 25000, 0], 1, Rate);
        var mixer = new SoftwareMixer(Rate);
        Start(mixer, click, loop: false);

        var s = RenderAfterDelay(mixer, 6);

        Assert.Equal(25000f / 32768f, s[1], 3);
        // The four-sample clip has run out within the render, so its voice must no longer count as
        // active.
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Theory]
    [InlineData(1f, 10)]
    [InlineData(2f, 20)]
    [InlineData(0.5f, 5)]
    public void PitchResamplesTheClip(float pitch, int rampAfterTenSamples)
    {
        var mixer = new SoftwareMixer(Rate);
        Start(mixer, Ramp, pitch: pitch);

        var s = RenderAfterDelay(mixer, 11);

        // At pitch 2, ten output samples cover twenty clip samples, so index 10 holds 2000 /
        // 32768, about 0.061.
        Assert.Equal(rampAfterTenSamples * 100 / 32768f, s[10], 4);
    }

    [Theory]
    [InlineData(1, 0.3f)]
    [InlineData(6, 0.3f)]
    [InlineData(40, 0.95f)]
    public void TheBusNeverPassesItsCeilingWhateverOverlaps(int voices, float eachGain)
    {
        var mixer = new SoftwareMixer(Rate * 20);
        // The voices start together and in phase, so their peaks add up: six at 0.3 would reach
        // about 1.76 and forty at 0.95 about 37.1.
        var loud = new AudioClip("square", [.. Enumerable.Range(0, 200).Select(i => (short)(i % 20 < 10 ? 32000 : -32000))], 1, Rate * 20);
        for (int i = 0; i < voices; i++)
        {
            Start(mixer, loud, gain: eachGain);
        }

        var s = Render(mixer, 4000);
        float peak = s.Max(MathF.Abs);

        Assert.True(peak <= SoftwareMixer.Ceiling, $"peak {peak}");
        // A mix under the ceiling passes untouched.
        float sum = voices * eachGain * 32000f / 32768f;
        if (sum < SoftwareMixer.Ceiling)
        {
            Assert.Equal(sum, peak, 3);
            Assert.Equal(1f, mixer.Limiter.DeepestGain);
        }
    }

    [Fact]
    public void AClipStillBeingMadePlaysSilentUntilItArrives()
    {
        using var release = new ManualResetEventSlim();
        var slow = AudioClip.Deferred("slow", 100, Rate, () =>
        {
            release.Wait();
            return Enumerable.Repeat((short)16384, 100).ToArray();
        });
        var live = new SoftwareMixer(Rate);
        Start(live, slow);

        // The event is not set yet, so a mixer that waited for the clip would hang here. The start
        // still counts although nothing is heard.
        Assert.All(Render(live, 10), s => Assert.Equal(0f, s));
        Assert.Equal(1, live.StartsOf("slow"));
        release.Set();
        // Reads the samples before rendering on, so that the check below does not race the making
        // of the clip.
        slow.Data.ToArray();
        Assert.InRange(RenderAfterDelay(live, 20)[^1], 0.49f, 0.51f);
    }

    [Fact]
    public void AnOfflineRenderKeepsExactTimeAndWaitsForClipsBeingMade()
    {
        using var release = new ManualResetEventSlim();
        var slow = AudioClip.Deferred("slow", 44100, 44100, () =>
        {
            release.Wait();
            return Enumerable.Repeat((short)16384, 44100).ToArray();
        });
        var rendered = new List<float>();
        using var output = new OfflineAudioOutput(block => rendered.AddRange(block.ToArray()));
        var voice = output.CreateVoice(slow);
        voice.Gain = 1f;
        voice.Loop = true;
        voice.Play();

        // The event is set from another thread because Update waits for the clip on this one; a
        // Set placed after the loop would never be reached.
        _ = Task.Run(() =>
        {
            Thread.Sleep(30);
            release.Set();
        });
        for (int frame = 0; frame < 60; frame++)
        {
            output.Update(1.0 / 60);
        }

        // Each update is worth 44100 / 60 = 735 samples. 1.0 / 60 is not exact in binary, so the
        // total also shows that rounding loses no sample over 60 frames.
        Assert.Equal(44100, rendered.Count);
        Assert.InRange(rendered[^1], 0.49f, 0.51f);
    }
}
