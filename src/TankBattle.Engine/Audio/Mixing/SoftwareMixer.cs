namespace TankBattle.Engine.Audio.Mixing;

/// <summary>Mixes the engine's voices in software into one bus, then limits it: what a device plays and what an offline render writes are the same samples.</summary>
/// <remarks>
/// Voices start and stop with a short fade (unless they start in silence), follow gain changes in ramps, and
/// are resampled for their pitch. The bus ends in a <see cref="PeakLimiter"/>, so however many sounds
/// overlap, no sample reaches full scale. A device may render on its own thread while the world's thread
/// steers the voices: both go through one lock, held only for a block's mixing.
/// </remarks>
public sealed class SoftwareMixer
{
    /// <summary>The bus's ceiling: 1 dB under full scale, room for a device's resampling.</summary>
    public const float Ceiling = 0.891f;

    /// <summary>Length of the fades that start and stop voices, in seconds.</summary>
    public const double FadeSeconds = 0.003;

    private readonly List<MixVoice> _voices = new();
    private readonly Dictionary<string, int> _starts = new(StringComparer.Ordinal);

    /// <summary>Makes a mixer producing <paramref name="sampleRate"/> samples a second.</summary>
    public SoftwareMixer(int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        FadeStep = (float)(1 / (FadeSeconds * sampleRate));
        Limiter = new PeakLimiter(sampleRate, Ceiling);
    }

    /// <summary>Output samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Whether rendering waits for clips still being synthesised (offline renders), instead of playing them silent until they arrive.</summary>
    public bool WaitForClips { get; init; }

    /// <summary>The limiter at the end of the bus.</summary>
    public PeakLimiter Limiter { get; }

    /// <summary>Voices sounding or fading now.</summary>
    public int ActiveVoices
    {
        get
        {
            lock (Gate)
            {
                return _voices.Count;
            }
        }
    }

    internal float FadeStep { get; }

    internal object Gate { get; } = new();

    /// <summary>A new stopped voice for a clip.</summary>
    public IAudioVoice CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return new MixVoice(this, clip);
    }

    /// <summary>How many times a voice of the clip named <paramref name="clipName"/> has been started.</summary>
    public int StartsOf(string clipName)
    {
        lock (Gate)
        {
            return _starts.GetValueOrDefault(clipName);
        }
    }

    /// <summary>Renders the next <paramref name="output"/>.Length mono samples.</summary>
    public void Render(Span<float> output)
    {
        lock (Gate)
        {
            output.Clear();
            for (int i = _voices.Count - 1; i >= 0; i--)
            {
                if (!_voices[i].MixInto(output))
                {
                    _voices.RemoveAt(i);
                }
            }
            Limiter.Process(output);
        }
    }

    // Called under the gate.
    internal void Started(MixVoice voice)
    {
        _voices.Add(voice);
        _starts[voice.Clip.Name] = _starts.GetValueOrDefault(voice.Clip.Name) + 1;
    }

    internal void Tail(MixVoice voice, double position, float gain) => _voices.Add(voice.FadingCopy(position, gain));
}
