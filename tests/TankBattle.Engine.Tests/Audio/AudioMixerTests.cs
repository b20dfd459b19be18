/*
 * Checks how a mixer turns decibel parameters into the linear gain of its groups. Each group is
 * tied to one named parameter and may add a fixed trim in decibels; SetFloat changes the parameter
 * and the group's Gain follows. Names the mixer was not created with are refused by a false
 * result, not an exception.
 */
using TankBattle.Engine.Audio;

namespace TankBattle.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Gain is 10^(dB / 20), so -20 dB gives 0.1, but -80 dB and below is cut to exact silence. At
    /// -79.9 dB the formula still applies, and its result rounds to 0.0001 instead of 0 at four
    /// decimals.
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

    private static AudioMixer TwoGroups()
    {
        var mixer = new AudioMixer("Master", "VolumeMusic", "VolumeSFX");
        mixer.AddGroup("Music", "VolumeMusic", trimDecibels: 6f);
        mixer.AddGroup("SFX", "VolumeSFX");
        return mixer;
    }

    /// <summary>
    /// The trim adds to the parameter: -10 + 6 = -4 dB, a gain of 0.63096. Silence is decided on
    /// the parameter before the trim, so -80 gives 0 and not the gain of -74 dB. An untouched Music
    /// group stays at +6 dB, or 1.99526.
    /// </summary>
    [Theory]
    [InlineData("VolumeMusic", -10f, 0.63096f, 1f)]
    [InlineData("VolumeMusic", -80f, 0f, 1f)]
    [InlineData("VolumeMusic", -84f, 0f, 1f)]
    [InlineData("VolumeSFX", -80f, 1.99526f, 0f)]
    [InlineData("VolumeSFX", -6f, 1.99526f, 0.50119f)]
    public void EachGroupFollowsOnlyItsOwnParameterPlusItsTrim(string parameter, float decibels, float musicGain, float sfxGain)
    {
        var mixer = TwoGroups();

        Assert.True(mixer.SetFloat(parameter, decibels));

        Assert.Equal(musicGain, mixer.FindGroup("Music")!.Gain, 4);
        Assert.Equal(sfxGain, mixer.FindGroup("SFX")!.Gain, 4);
    }

    [Fact]
    public void MixerStartsAtFullVolumeAndRefusesUnknownParameters()
    {
        var mixer = TwoGroups();

        Assert.Equal("Master", mixer.Name);
        Assert.True(mixer.GetFloat("VolumeMusic", out var music));
        Assert.True(mixer.GetFloat("VolumeSFX", out var sfx));
        Assert.Equal((0f, 0f), (music, sfx));
        Assert.False(mixer.SetFloat("VolumeMaster", -80f));
        Assert.False(mixer.GetFloat("VolumeMaster", out _));
        Assert.Null(mixer.FindGroup("Voice"));
    }
}
