/*
 * Checks how an audio clip turns raw sample values into frames and seconds, which constructor
 * arguments it refuses, and how library clips relate to their synthesized sounds. The first two
 * tests build clips directly from silent arrays; the last two go through the shared lookup by
 * name.
 */
using TankBattle.Engine.Audio;
using TankBattle.Engine.Audio.Synthesis;

namespace TankBattle.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// 44100 values over 2 channels make 22050 frames, and 22050 / 44100 gives 0.5 s. An empty
    /// array is a legal clip of zero length.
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
    /// Eleven values cannot be split evenly over two channels, so the blame falls on the data and
    /// not on the channel count.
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

    [Fact]
    public void LibraryClipsAreSharedAndMatchTheirSound()
    {
        var clip = AudioClips.Get(SoundNames.TankExplosion);
        var sound = SoundLibrary.Get(SoundNames.TankExplosion);

        Assert.Same(clip, AudioClips.Get(SoundNames.TankExplosion));
        Assert.Equal((SoundNames.TankExplosion, 1, sound.SampleRate), (clip.Name, clip.Channels, clip.Frequency));
        Assert.Equal(sound.Duration, clip.Length, 4);
    }

    [Fact]
    public void UnknownLibraryClipNamesTheKnownOnes()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => AudioClips.Get("Horn"));

        Assert.Contains(SoundNames.Shot, e.Message);
    }
}
