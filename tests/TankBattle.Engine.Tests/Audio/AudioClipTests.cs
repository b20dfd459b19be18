/*
 * Checks audio clips and the sound bank that makes them from recipes. A clip holds interleaved
 * 16-bit samples and measures its length in frames, one sample per channel. It can be built from
 * finished data or deferred, in which case its length is declared up front and its samples arrive
 * when a render function ends. The bank finds clips by recipe name, and two small recipes defined
 * here supply sounds whose content and render count are easy to check.
 */
using TankBattle.Engine.Audio;
using TankBattle.Engine.Audio.Synthesis;

namespace TankBattle.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// Length is samples / channels / frequency: 44100 shorts in stereo are 22050 frames, which at
    /// 44100 Hz last 0.5 s. An empty clip is valid and lasts 0 s.
    /// </summary>
    [Theory]
    [InlineData(22050, 1, 44100, 22050, 0.5f)]
    [InlineData(44100, 2, 44100, 22050, 0.5f)]
    [InlineData(0, 1, 8000, 0, 0f)]
    public void LengthCountsFramesNotSamples(int sampleCount, int channels, int frequency, int frames, float seconds)
    {
        var clip = new AudioClip("c", new short[sampleCount], channels, frequency);

        Assert.Equal(frames, clip.Samples);
        Assert.Equal(seconds, clip.Length, 6);
    }

    /// <summary>
    /// One or two channels are accepted elsewhere in these tests; 3 and 0 are refused. The last
    /// case fails because 11 samples do not divide into whole stereo frames.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 44100, "channels")]
    [InlineData(10, 0, 44100, "channels")]
    [InlineData(10, 1, 0, "frequency")]
    [InlineData(11, 2, 44100, "data")]
    public void MalformedClipIsRefusedNamingTheArgument(int sampleCount, int channels, int frequency, string argument)
    {
        var e = Assert.ThrowsAny<ArgumentException>(() => new AudioClip("bad", new short[sampleCount], channels, frequency));

        Assert.Equal(argument, e.ParamName);
        Assert.Contains("'bad'", e.Message);
    }

    private sealed record Beep(string Name, int Length) : ISoundRecipe
    {
        public bool Loops => false;

        /// <summary>
        /// Samples count up from 0, so a comparison with the clip's data also catches samples that
        /// are lost or out of order.
        /// </summary>
        public PcmSound Render() => new(Name, PcmSound.DefaultSampleRate, [.. Enumerable.Range(0, Length).Select(i => (short)i)], false);
    }

    [Fact]
    public void BankClipsAreSharedKnowTheirLengthAndMatchTheirSound()
    {
        var bank = new SoundBank([new Beep("a", 300), new Beep("b", 10)]);
        var clip = bank.Clip("a");

        Assert.Same(clip, bank.Clip("a"));
        Assert.Equal(("a", 1, 300, PcmSound.DefaultSampleRate), (clip.Name, clip.Channels, clip.Samples, clip.Frequency));
        Assert.Equal(bank.Sound("a").Samples, clip.Data.ToArray());
        Assert.True(clip.IsLoaded);
        Assert.Equal(["a", "b"], bank.Names);
    }

    [Fact]
    public void BanksOfOneRecipeRenderItOnceButKeepTheirOwnClips()
    {
        // Both banks get the same recipe instance. The rendered samples are shared between them,
        // while each bank wraps them in a clip of its own.
        var recipe = new CountedBeep("shared", 50);
        var first = new SoundBank([recipe]).Clip("shared");
        var second = new SoundBank([recipe]).Clip("shared");

        Assert.NotSame(first, second);
        Assert.Equal(first.Data.ToArray(), second.Data.ToArray());
        Assert.Equal(1, recipe.Renders);
    }

    private sealed class CountedBeep(string name, int length) : ISoundRecipe
    {
        private int _renders;

        public string Name => name;

        public int Length => length;

        public bool Loops => false;

        public int Renders => _renders;

        public PcmSound Render()
        {
            // Keeps the count right even if renders overlap on different threads.
            Interlocked.Increment(ref _renders);
            return new(Name, PcmSound.DefaultSampleRate, [.. Enumerable.Range(0, Length).Select(i => (short)i)], false);
        }
    }

    [Fact]
    public void BankRefusesUnknownAndDuplicateNamesNamingThem()
    {
        var bank = new SoundBank([new Beep("Shot", 1), new Beep("Idle", 1)]);

        var unknown = Assert.Throws<KeyNotFoundException>(() => bank.Clip("Horn"));
        Assert.Contains("'Horn'", unknown.Message);
        // The message also lists the names the bank does know, in the order its recipes were
        // given.
        Assert.Contains("Shot, Idle", unknown.Message);
        var twice = Assert.Throws<ArgumentException>(() => new SoundBank([new Beep("Shot", 1), new Beep("Shot", 2)]));
        Assert.Contains("'Shot'", twice.Message);
    }

    [Fact]
    public void DeferredClipHasItsLengthAtOnceAndItsSamplesWhenTheRenderEnds()
    {
        using var release = new ManualResetEventSlim();
        var clip = AudioClip.Deferred("slow", 4, 8000, () =>
        {
            // Holds the render until the test has looked at the unfinished clip. It would hang the
            // test if Deferred ran the function on the calling thread.
            release.Wait();
            return [1, 2, 3, 4];
        });

        // 4 frames / 8000 Hz = 0.0005 s, known from the declared count alone.
        Assert.Equal(0.0005f, clip.Length, 6);
        Assert.False(clip.TryGetData(out _));
        release.Set();
        // Reading Data waits for the render, so release has to be set first. TryGetData above
        // returned false without waiting.
        Assert.Equal([1, 2, 3, 4], clip.Data.ToArray());
        Assert.True(clip.IsLoaded);
    }

    [Fact]
    public void DeferredClipThatRendersTheWrongLengthFailsWhereItsSamplesAreRead()
    {
        var clip = AudioClip.Deferred("liar", 5, 8000, () => [1, 2]);

        // Five frames were declared but two rendered. Deferred itself cannot know this, so the
        // error appears at the read, and the clip does not count as loaded.
        var e = Assert.Throws<InvalidOperationException>(() => clip.Data);
        Assert.Contains("'liar'", e.Message);
        Assert.False(clip.IsLoaded);
    }
}
