using TankBattle.Engine.Audio;
using TankBattle.Engine.Core;

namespace TankBattle.Game.Content;

/// <summary>The run's audio mixer, "Master", exposing "VolumeMusic" and "VolumeSFX", with the groups "Music" and "SFX" following them.</summary>
public static class GameAudio
{
    public const string MIXER = "Master";
    public const string VOLUME_MUSIC = "VolumeMusic";
    public const string VOLUME_SFX = "VolumeSFX";
    public const string GROUP_MUSIC = "Music";
    public const string GROUP_SFX = "SFX";

    // The settings put the music 10 dB under the effects; these trims make up for it, so the title and a
    // battle sound about equally loud, and leave the effects headroom so a few at once stay clean.
    public const float MUSIC_TRIM_DB = 11f;
    public const float SFX_TRIM_DB = -7f;

    public static AudioMixer Mixer => Resources.Load<AudioMixer>(MIXER);

    public static AudioMixerGroup Effects => Mixer?.FindGroup(GROUP_SFX);

    public static AudioMixerGroup Music => Mixer?.FindGroup(GROUP_MUSIC);

    /// <summary>Makes a fresh mixer with both parameters at 0 dB.</summary>
    public static AudioMixer CreateMixer()
    {
        var mixer = new AudioMixer(MIXER, VOLUME_MUSIC, VOLUME_SFX);
        mixer.AddGroup(GROUP_MUSIC, VOLUME_MUSIC, MUSIC_TRIM_DB);
        mixer.AddGroup(GROUP_SFX, VOLUME_SFX, SFX_TRIM_DB);
        return mixer;
    }
}
