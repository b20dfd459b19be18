namespace TankBattle.Engine.Audio.Synthesis;

/// <summary>A floating-point buffer that voices are mixed into; a looping buffer wraps what runs past its end back to its start.</summary>
public sealed class MixBuffer
{
    private const int ControlBlock = 16;

    /// <summary>Creates a silent buffer of <paramref name="seconds"/> length.</summary>
    public MixBuffer(double seconds, bool loop, int sampleRate = PcmSound.DefaultSampleRate)
        : this(LengthOf(seconds, sampleRate), loop, sampleRate)
    {
    }

    /// <summary>Samples in a buffer of <paramref name="seconds"/> length.</summary>
    public static int LengthOf(double seconds, int sampleRate = PcmSound.DefaultSampleRate) => (int)Math.Round(seconds * sampleRate);

    /// <summary>Creates a silent buffer of <paramref name="length"/> samples.</summary>
    public MixBuffer(int length, bool loop, int sampleRate = PcmSound.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(length, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        Samples = new float[length];
        Loop = loop;
        SampleRate = sampleRate;
    }

    /// <summary>The mixed signal, nominally in [-1, 1] but unbounded until <see cref="ToSound"/>.</summary>
    public float[] Samples { get; }

    /// <summary>Whether the buffer is a seamless loop.</summary>
    public bool Loop { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Adds a value at a sample index; outside the buffer it wraps when looping and is dropped otherwise.</summary>
    public void Add(int index, float value)
    {
        if (Loop)
            Samples[((index % Samples.Length) + Samples.Length) % Samples.Length] += value;
        else if ((uint)index < (uint)Samples.Length)
            Samples[index] += value;
    }

    /// <summary>Mixes one note of <paramref name="tone"/> starting at <paramref name="start"/> seconds, held <paramref name="gate"/> seconds.</summary>
    public void AddTone(Tone tone, double start, double gate = 0, double pitchScale = 1, float gain = 1, int seed = 0)
    {
        var oscillator = new Oscillator(tone.Wave, tone.Seed + seed);
        var filter = tone.Filter is { } f ? new OnePoleFilter(f.Kind) : null;
        int length = Samples.Length;
        int first = (int)Math.Round(start * SampleRate);
        int count = (int)Math.Ceiling(tone.Envelope.Length(gate) * SampleRate);
        if (!Loop)
            count = Math.Min(count, length - first);
        int index = Loop ? ((first % length) + length) % length : first;
        float amplitude = tone.Gain * gain;

        // Pitch, cutoff and envelope move slowly next to the waveform, so they are computed once a block and the
        // gain is interpolated in between; this keeps a whole tune's render short.
        for (int block = 0; block < count; block += ControlBlock)
        {
            int n = Math.Min(ControlBlock, count - block);
            double t = (double)block / SampleRate;
            double frequency = tone.Pitch.At(t) * pitchScale;
            double cutoff = tone.Filter?.Cutoff.At(t) ?? 0;
            float from = amplitude * tone.Envelope.Gain(t, gate);
            float to = amplitude * tone.Envelope.Gain((double)(block + n) / SampleRate, gate);
            for (int j = 0; j < n; j++, index++)
            {
                float v = oscillator.Next(frequency, SampleRate);
                if (filter != null)
                    v = filter.Process(v, cutoff, SampleRate);
                if (index == length)
                    index = 0;
                if (index >= 0)
                    Samples[index] += v * (from + (to - from) * j / n);
            }
        }
    }

    /// <summary>Adds another buffer of the same length into this one.</summary>
    public void Mix(MixBuffer other)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(other.Samples.Length, Samples.Length, nameof(other));
        for (int i = 0; i < Samples.Length; i++)
            Samples[i] += other.Samples[i];
    }

    /// <summary>Filters the whole buffer in place, as a loop when the buffer loops.</summary>
    public void Filter(FilterKind kind, double cutoff) =>
        OnePoleFilter.Apply(Samples, kind, cutoff, SampleRate, Loop);

    /// <summary>Masters the mix into 16-bit PCM: removes rumble below hearing, normalises, soft-limits and scales to <paramref name="level"/> (0 to 1) of full scale.</summary>
    public PcmSound ToSound(string name, float level) =>
        new(name, SampleRate, Mastering.ToPcm16(Samples, level, Loop, SampleRate), Loop);
}
