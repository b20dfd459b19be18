/*
 * Checks the conversion from decibels to linear gain, and the default mixer that applies it to its
 * music and effects groups. A test sets a named parameter on a fresh mixer and reads the result
 * from the group's gain.
 */
using TankBattle.Engine.Audio;

namespace TankBattle.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Gain is 10^(dB / 20), so -20 dB gives 0.1. At -80 dB the formula would give 0.0001, which
    /// still differs from 0 at four decimals, so that row pins the cut to silence.
    /// </summary>
    [Theory]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(-79.9f, 1.0116e-4f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-10f, 0.31623f)]
    [InlineData(0f, 1f)]
    [InlineData(6f, 1.99526f)]
    public void DecibelsMapToLinearGain(float decibels, float gain)
    {
        Assert.Equal(gain, AudioMixer.DecibelsToGain(decibels), 4);
    }

    [Theory]
    [InlineData(DefaultAudioMixer.MusicVolume, -10f, 0.31623f, 1f)]
    [InlineData(DefaultAudioMixer.MusicVolume, -80f, 0f, 1f)]
    [InlineData(DefaultAudioMixer.SfxVolume, -80f, 1f, 0f)]
    [InlineData(DefaultAudioMixer.SfxVolume, 0f, 1f, 1f)]
    public void EachGroupFollowsOnlyItsOwnParameter(string parameter, float decibels, float musicGain, float sfxGain)
    {
        var mixer = DefaultAudioMixer.Create();

        Assert.True(mixer.SetFloat(parameter, decibels));

        Assert.Equal(musicGain, mixer.FindGroup(DefaultAudioMixer.MusicGroup)!.Gain, 4);
        Assert.Equal(sfxGain, mixer.FindGroup(DefaultAudioMixer.SfxGroup)!.Gain, 4);
    }

    [Fact]
    public void DefaultMixerStartsAtFullVolumeAndRefusesUnknownParameters()
    {
        var mixer = DefaultAudioMixer.Create();

        Assert.Equal("Master", mixer.Name);
        Assert.True(mixer.GetFloat("VolumeMusic", out var music));
        Assert.True(mixer.GetFloat("VolumeSFX", out var sfx));
        Assert.Equal((0f, 0f), (music, sfx));
        // Unknown parameter names are reported by a false return and unknown groups by null, not
        // by an exception.
        Assert.False(mixer.SetFloat("VolumeMaster", -80f));
        Assert.False(mixer.GetFloat("VolumeMaster", out _));
        Assert.Null(mixer.FindGroup("Voice"));
    }
}
