namespace TankBattle.Engine.Audio.Synthesis;

/// <summary>A looping tank engine: a train of cylinder firings over a low rumble, optionally with track clatter and gear whine.</summary>
/// <remarks>Everything is mixed into a wrapping buffer and filtered as a loop, so the end flows into the start without a click.</remarks>
public sealed record EngineSound(string Name, double Seconds, float Level) : ISoundRecipe
{
    /// <summary>Cylinder firings per second.</summary>
    public double FiringRate { get; init; } = 24;

    /// <summary>Pitch in Hz each firing's thump settles to.</summary>
    public double PulsePitch { get; init; } = 60;

    /// <summary>Time constant in seconds of each firing's decay.</summary>
    public double PulseDecay { get; init; } = 0.015;

    /// <summary>Share of noise in each firing: higher sounds rougher.</summary>
    public float Grit { get; init; } = 0.4f;

    /// <summary>Cutoff in Hz of the two low-pass poles over the engine body.</summary>
    public double Cutoff { get; init; } = 600;

    /// <summary>Level of the continuous low noise under the firings.</summary>
    public float Rumble { get; init; } = 0.3f;

    /// <summary>Relative loudness of successive cylinders; the unevenness is what makes it chug.</summary>
    public IReadOnlyList<float> Cylinders { get; init; } = [1f, 0.7f, 0.9f, 0.6f];

    /// <summary>Slow swells of loudness per loop, and how deep they go (0 to 1).</summary>
    public int WobbleCycles { get; init; } = 2;

    /// <inheritdoc cref="WobbleCycles" />
    public float WobbleDepth { get; init; } = 0.15f;

    /// <summary>Track links striking per second (0 for none), and their level.</summary>
    public double ClatterRate { get; init; }

    /// <inheritdoc cref="ClatterRate" />
    public float Clatter { get; init; }

    /// <summary>Pitch in Hz of the gearbox whine (rounded to fit the loop), and its level (0 for none).</summary>
    public double WhinePitch { get; init; } = 200;

    /// <inheritdoc cref="WhinePitch" />
    public float Whine { get; init; }

    /// <summary>Seed of the firings' timing, loudness and noise.</summary>
    public int Seed { get; init; } = 1;

    /// <inheritdoc />
    public int Length => MixBuffer.LengthOf(Seconds);

    /// <inheritdoc />
    public bool Loops => true;

    /// <inheritdoc />
    public PcmSound Render()
    {
        var mix = new MixBuffer(Seconds, loop: true);
        var random = new Random(Seed);
        AddFirings(mix, random);
        var hold = new AdsrEnvelope(0, 0, 1, 0);
        mix.AddTone(new Tone(Waveform.Noise, Sweep.Constant(FiringRate * 4), hold, Rumble) { Seed = Seed }, 0, Seconds);
        mix.Filter(FilterKind.LowPass, Cutoff);
        mix.Filter(FilterKind.LowPass, Cutoff);
        AddClatter(mix, random);
        if (Whine > 0)
            mix.AddTone(new Tone(Waveform.Triangle, Sweep.Constant(FitLoop(WhinePitch, mix)), hold, Whine), 0, Seconds);
        return mix.ToSound(Name, Level);
    }

    private void AddFirings(MixBuffer mix, Random random)
    {
        var thump = Tones.Ping(Waveform.Sine, new Sweep(PulsePitch * 1.8, PulsePitch, PulseDecay), 0.001, PulseDecay, 1);
        var burst = Tones.Burst(0.0005, PulseDecay * 0.5, Grit, Seed);
        int count = Math.Max(1, (int)Math.Round(FiringRate * Seconds));
        double interval = Seconds / count;
        for (int i = 0; i < count; i++)
        {
            // Small irregularities in timing and strength keep the loop from sounding like a buzzer.
            double start = (i + (random.NextDouble() - 0.5) * 0.12) * interval;
            double swell = 1 + WobbleDepth * Math.Sin(2 * Math.PI * WobbleCycles * i / count);
            float gain = (float)(Cylinders[i % Cylinders.Count] * swell * (0.9 + 0.2 * random.NextDouble()));
            mix.AddTone(thump, start, gain: gain);
            mix.AddTone(burst, start, gain: gain, seed: i);
        }
    }

    private void AddClatter(MixBuffer mix, Random random)
    {
        int count = (int)Math.Round(ClatterRate * Seconds);
        var click = Tones.Burst(0.0003, 0.004, Clatter, FilterKind.HighPass, Sweep.Constant(2500), Seed + 7);
        var ring = Tones.Ping(Waveform.Sine, Sweep.Constant(1), 0.0005, 0.018, Clatter * 0.25f);
        for (int i = 0; i < count; i++)
        {
            double start = (i + (random.NextDouble() - 0.5) * 0.2) * Seconds / count;
            float gain = (float)(0.7 + 0.6 * random.NextDouble());
            mix.AddTone(click, start, gain: gain, seed: i);
            mix.AddTone(ring, start, pitchScale: 700 + 300 * random.NextDouble(), gain: gain);
        }
    }

    // A continuous tone joins its own start only if a whole number of cycles fits the loop.
    private static double FitLoop(double frequency, MixBuffer mix)
    {
        int length = mix.Samples.Length;
        double cycles = Math.Max(1, Math.Round(frequency * length / mix.SampleRate));
        return cycles * mix.SampleRate / length;
    }
}
