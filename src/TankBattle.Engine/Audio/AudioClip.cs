using TankBattle.Engine.Audio.Synthesis;

namespace TankBattle.Engine.Audio;

/// <summary>A sound asset: 16-bit signed PCM frames at a sample rate, mono or interleaved stereo.</summary>
/// <remarks>
/// Clips are compared by reference; a <see cref="SoundBank"/> hands out one instance per name. A clip may be
/// made before its samples exist (they are synthesised in the background): its length is known from the
/// start, so everything the game times by it is the same whenever the samples arrive.
/// </remarks>
public sealed class AudioClip
{
    private readonly Task<short[]>? _pending;

    // One reference, so a mixing thread sees either nothing or the whole array.
    private volatile short[]? _data;

    /// <summary>Makes a clip from interleaved samples.</summary>
    public AudioClip(string name, short[] data, int channels, int frequency)
        : this(name, Frames(name, data, channels), channels, frequency, pending: null)
    {
        _data = data;
    }

    private AudioClip(string name, int samples, int channels, int frequency, Task<short[]>? pending)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip '{name}' must have 1 or 2 channels.");
        }
        if (frequency <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, $"Clip '{name}' needs a positive sample rate.");
        }
        Name = name;
        Channels = channels;
        Frequency = frequency;
        Samples = samples;
        _pending = pending;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Interleaved samples; shared, so read only. Waits for a clip still being made.</summary>
    public ReadOnlyMemory<short> Data => TryGetData(out var data) ? data : Wait();

    /// <summary>Number of channels (1 or 2).</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Length in sample frames.</summary>
    public int Samples { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => (float)Samples / Frequency;

    /// <summary>Whether the samples are there (false while a background render runs or after it failed).</summary>
    public bool IsLoaded => TryGetData(out _);

    /// <summary>A mono clip of a generated sound.</summary>
    public static AudioClip FromPcm(PcmSound sound)
    {
        ArgumentNullException.ThrowIfNull(sound);
        return new AudioClip(sound.Name, sound.Samples, 1, sound.SampleRate);
    }

    /// <summary>A mono clip of <paramref name="samples"/> frames whose samples <paramref name="render"/> makes on a worker thread, started now.</summary>
    public static AudioClip Deferred(string name, int samples, int frequency, Func<short[]> render) =>
        Deferred(name, samples, frequency, Render(name, samples, render));

    /// <summary>A mono clip of <paramref name="samples"/> frames whose samples come from a render already under way
    /// (see <see cref="Render"/>), which other clips of the same sound may share.</summary>
    public static AudioClip Deferred(string name, int samples, int frequency, Task<short[]> rendering)
    {
        ArgumentNullException.ThrowIfNull(rendering);
        ArgumentOutOfRangeException.ThrowIfNegative(samples);
        return new AudioClip(name, samples, 1, frequency, rendering);
    }

    /// <summary>Starts <paramref name="render"/> on a worker thread; its result must have <paramref name="samples"/> frames.</summary>
    public static Task<short[]> Render(string name, int samples, Func<short[]> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        ArgumentOutOfRangeException.ThrowIfNegative(samples);
        return Task.Run(() =>
        {
            var data = render();
            if (data.Length != samples)
            {
                throw new InvalidOperationException($"Clip '{name}' was announced with {samples} samples but rendered {data.Length}.");
            }
            return data;
        });
    }

    /// <summary>The samples if they are there, without waiting.</summary>
    public bool TryGetData(out ReadOnlyMemory<short> data)
    {
        if (_data is null && _pending is { IsCompletedSuccessfully: true })
        {
            _data = _pending.Result;
        }
        var loaded = _data;
        data = loaded;
        return loaded is not null;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;

    private ReadOnlyMemory<short> Wait()
    {
        // Rethrows what the render threw, so a broken recipe is reported where its samples are needed.
        _pending!.GetAwaiter().GetResult();
        TryGetData(out var data);
        return data;
    }

    private static int Frames(string name, short[] data, int channels)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (channels is 1 or 2 && data.Length % channels != 0)
        {
            throw new ArgumentException($"Clip '{name}' has {data.Length} samples, not a whole number of {channels}-channel frames.", nameof(data));
        }
        return channels is 1 or 2 ? data.Length / channels : 0;
    }
}
