using TankBattle.Engine.Audio.Synthesis;

namespace TankBattle.Engine.Audio;

/// <summary>A sound asset: 16-bit signed PCM frames at a sample rate, mono or interleaved stereo.</summary>
/// <remarks>Clips are compared by reference; <see cref="AudioClips"/> hands out one instance per name.</remarks>
public sealed class AudioClip
{
    /// <summary>Makes a clip from interleaved samples.</summary>
    public AudioClip(string name, short[] data, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(data);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip '{name}' must have 1 or 2 channels.");
        }
        if (frequency <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, $"Clip '{name}' needs a positive sample rate.");
        }
        if (data.Length % channels != 0)
        {
            throw new ArgumentException($"Clip '{name}' has {data.Length} samples, not a whole number of {channels}-channel frames.", nameof(data));
        }
        Name = name;
        Data = data;
        Channels = channels;
        Frequency = frequency;
        Samples = data.Length / channels;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Interleaved samples; shared, so read only.</summary>
    public ReadOnlyMemory<short> Data { get; }

    /// <summary>Number of channels (1 or 2).</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Length in sample frames.</summary>
    public int Samples { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => (float)Samples / Frequency;

    /// <summary>A mono clip of a generated sound.</summary>
    public static AudioClip FromPcm(PcmSound sound)
    {
        ArgumentNullException.ThrowIfNull(sound);
        return new AudioClip(sound.Name, sound.Samples, 1, sound.SampleRate);
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
