namespace TankBattle.Engine.Audio;

/// <summary>The game's mixer layout: "Master" exposing "VolumeMusic" and "VolumeSFX", with the groups "Music" and "SFX" following them.</summary>
public static class DefaultAudioMixer
{
    /// <summary>The mixer's name.</summary>
    public const string Name = "Master";

    /// <summary>Exposed parameter for the music volume, in decibels.</summary>
    public const string MusicVolume = "VolumeMusic";

    /// <summary>Exposed parameter for the sound-effects volume, in decibels.</summary>
    public const string SfxVolume = "VolumeSFX";

    /// <summary>Group that music sources route to.</summary>
    public const string MusicGroup = "Music";

    /// <summary>Group that sound-effect sources route to.</summary>
    public const string SfxGroup = "SFX";

    /// <summary>Makes a fresh mixer with both parameters at 0 dB.</summary>
    public static AudioMixer Create()
    {
        var mixer = new AudioMixer(Name, MusicVolume, SfxVolume);
        mixer.AddGroup(MusicGroup, MusicVolume);
        mixer.AddGroup(SfxGroup, SfxVolume);
        return mixer;
    }
}
