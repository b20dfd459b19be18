namespace TankBattle.Engine.Audio.Synthesis;

/// <summary>A one-pole (6 dB per octave) low-pass or high-pass filter whose cutoff may change every sample.</summary>
public sealed class OnePoleFilter(FilterKind kind)
{
    private double _state;
    private double _cutoff = double.NaN;
    private int _sampleRate;
    private double _coefficient;

    /// <summary>Which side of the cutoff this filter keeps.</summary>
    public FilterKind Kind { get; } = kind;

    /// <summary>Filters one sample with the cutoff in Hz.</summary>
    public float Process(float input, double cutoff, int sampleRate)
    {
        if (cutoff != _cutoff || sampleRate != _sampleRate)
        {
            _cutoff = cutoff;
            _sampleRate = sampleRate;
            _coefficient = 1 - Math.Exp(-2 * Math.PI * Math.Max(cutoff, 0) / sampleRate);
        }
        _state += _coefficient * (input - _state);
        return Kind == FilterKind.LowPass ? (float)_state : (float)(input - _state);
    }

    /// <summary>Filters a whole buffer in place; when <paramref name="circular"/>, the buffer is treated as a loop so its end flows into its start.</summary>
    public static void Apply(float[] samples, FilterKind kind, double cutoff, int sampleRate, bool circular)
    {
        var filter = new OnePoleFilter(kind);
        if (circular)
        {
            // One silent pass settles the state to where the loop's end leaves it.
            foreach (float s in samples)
                filter.Process(s, cutoff, sampleRate);
        }
        for (int i = 0; i < samples.Length; i++)
            samples[i] = filter.Process(samples[i], cutoff, sampleRate);
    }
}
