namespace TankBattle.Engine.Audio;

/// <summary>A mixer with exposed volume parameters in decibels; audio sources route to its groups.</summary>
public sealed class AudioMixer
{
    /// <summary>Quietest level; at or below it a group is silent.</summary>
    public const float SilenceDecibels = -80f;

    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioMixerGroup> _groups = new(StringComparer.Ordinal);

    /// <summary>Makes a mixer with the given exposed parameters, each at 0 dB.</summary>
    public AudioMixer(string name, params string[] exposedParameters)
    {
        Name = name;
        foreach (var p in exposedParameters)
        {
            _parameters[p] = 0f;
        }
    }

    /// <summary>The mixer's name.</summary>
    public string Name { get; }

    /// <summary>Adds a group whose volume follows an exposed parameter, plus a fixed trim in decibels.</summary>
    public AudioMixerGroup AddGroup(string name, string volumeParameter, float trimDecibels = 0f)
    {
        var group = new AudioMixerGroup(this, name, volumeParameter, trimDecibels);
        _groups[name] = group;
        return group;
    }

    /// <summary>The group of that name, or null.</summary>
    public AudioMixerGroup? FindGroup(string name) => _groups.GetValueOrDefault(name);

    /// <summary>Sets an exposed parameter; answers false for a name the mixer does not expose.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!_parameters.ContainsKey(name))
        {
            return false;
        }
        _parameters[name] = decibels;
        return true;
    }

    /// <summary>Reads an exposed parameter.</summary>
    public bool GetFloat(string name, out float decibels) => _parameters.TryGetValue(name, out decibels);

    /// <summary>Linear gain of a decibel level (0 at or below -80 dB).</summary>
    public static float DecibelsToGain(float decibels) =>
        decibels <= SilenceDecibels ? 0f : MathF.Pow(10f, decibels / 20f);
}
