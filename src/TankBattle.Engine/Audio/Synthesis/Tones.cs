namespace TankBattle.Engine.Audio.Synthesis;

/// <summary>Short-hands for the percussive voices the recipes are built from.</summary>
public static class Tones
{
    /// <summary>A decaying white-noise burst, optionally filtered.</summary>
    public static Tone Burst(double attack, double decay, float gain, FilterKind kind, Sweep cutoff, int seed) =>
        Burst(attack, decay, gain, seed) with { Filter = new ToneFilter(kind, cutoff) };

    /// <inheritdoc cref="Burst(double, double, float, FilterKind, Sweep, int)" />
    public static Tone Burst(double attack, double decay, float gain, int seed) =>
        new(Waveform.Noise, Sweep.Constant(PcmSound.DefaultSampleRate), new ExponentialEnvelope(attack, decay), gain) { Seed = seed };

    /// <summary>A decaying pitched voice.</summary>
    public static Tone Ping(Waveform wave, Sweep pitch, double attack, double decay, float gain) =>
        new(wave, pitch, new ExponentialEnvelope(attack, decay), gain);
}
