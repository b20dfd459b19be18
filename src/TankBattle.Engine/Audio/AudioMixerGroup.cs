namespace TankBattle.Engine.Audio;

/// <summary>A mixer channel; its volume is the mixer's exposed parameter it follows.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, string volumeParameter, float trimDecibels)
    {
        Mixer = mixer;
        Name = name;
        VolumeParameter = volumeParameter;
        TrimDecibels = trimDecibels;
    }

    /// <summary>The mixer the group belongs to.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>The group's name.</summary>
    public string Name { get; }

    /// <summary>The exposed parameter that sets this group's volume.</summary>
    public string VolumeParameter { get; }

    /// <summary>The group's fixed level in decibels, added to its parameter: how the mix balances its channels, whatever the settings say.</summary>
    public float TrimDecibels { get; }

    /// <summary>The group's linear gain now; silent whenever the parameter is at or below silence, trim or not.</summary>
    public float Gain
    {
        get
        {
            var db = Mixer.GetFloat(VolumeParameter, out var set) ? set : 0f;
            return db <= AudioMixer.SilenceDecibels ? 0f : AudioMixer.DecibelsToGain(db + TrimDecibels);
        }
    }
}
