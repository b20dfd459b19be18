/*
 * Looks up the mixer that GameContent registers under MIXER again at each access; both groups are
 * null if no mixer is found.
 */
using TankBattle.Engine.Audio;
using TankBattle.Engine.Core;

namespace TankBattle.Game.Content;

/// <summary>The run's audio mixer and its two channels.</summary>
public static class GameAudio
{
    public const string MIXER = "Master";

    public static AudioMixer Mixer => Resources.Load<AudioMixer>(MIXER);

    public static AudioMixerGroup Effects => Mixer?.FindGroup(DefaultAudioMixer.SfxGroup);

    public static AudioMixerGroup Music => Mixer?.FindGroup(DefaultAudioMixer.MusicGroup);
}
