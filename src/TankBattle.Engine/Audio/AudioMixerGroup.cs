namespace TankBattle.Engine.Audio;

/// <summary>A mixer channel; its volume is the mixer's exposed parameter it follows.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, string volumeParameter)
    {
        Mixer = mixer;
        Name = name;
        VolumeParameter = volumeParameter;
    }

    /// <summary>The mixer the group belongs to.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>The group's name.</summary>
    public string Name { get; }

    /// <summary>The exposed parameter that sets this group's volume.</summary>
    public string VolumeParameter { get; }

    /// <summary>The group's linear gain now.</summary>
    public float Gain => Mixer.GetFloat(VolumeParameter, out var db) ? AudioMixer.DecibelsToGain(db) : 1f;
}
