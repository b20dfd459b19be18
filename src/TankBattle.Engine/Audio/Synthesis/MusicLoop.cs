namespace TankBattle.Engine.Audio.Synthesis;

/// <summary>A looping tune in eighth-note steps, one chord per bar: bass, arpeggio with echo, soft pad and a light drum kit.</summary>
/// <remarks>Notes that ring past the last bar wrap into the first, so the loop has no seam.</remarks>
public sealed record MusicLoop(string Name, double Bpm, float Level, IReadOnlyList<Chord> Progression) : ISoundRecipe
{
    private const int StepsPerBar = 8;
    private const int EchoSteps = 3;

    private static readonly Sweep NotePitch = Sweep.Constant(1);

    private static readonly Tone[] Bass =
    [
        new(Waveform.Saw, NotePitch, new AdsrEnvelope(0.005, 0.15, 0.55, 0.08), 0.35f)
        {
            Filter = new ToneFilter(FilterKind.LowPass, new Sweep(1600, 350, 0.2)),
        },
        new(Waveform.Sine, NotePitch, new AdsrEnvelope(0.005, 0.1, 0.8, 0.08), 0.45f),
    ];

    private static readonly Tone Arpeggio = new(Waveform.Square, NotePitch, new ExponentialEnvelope(0.003, 0.1), 0.12f)
    {
        Filter = new ToneFilter(FilterKind.LowPass, new Sweep(4000, 1500, 0.15)),
    };

    private static readonly Tone Pad = new(Waveform.Triangle, NotePitch, new AdsrEnvelope(0.35, 0.6, 0.6, 0.5), 0.06f);

    // (step within the bar, semitones above the root, length in steps)
    private static readonly (int Step, int Offset, double Steps)[] BassLine =
        [(0, 0, 1.6), (2, 0, 0.8), (3, 12, 0.8), (4, 7, 1.6), (6, 0, 0.8), (7, 12, 0.8)];

    // Indices into the chord tones and the same an octave up; the second half of the loop climbs higher.
    private static readonly int[][] ArpeggioLines = [[0, 1, 2, 3, 4, 3, 2, 1], [0, 2, 1, 3, 2, 4, 3, 5]];

    private static readonly float[] EchoGains = [0.35f, 0.12f];
    private static readonly double[] PadDetune = [0.9977, 1.0023];

    private static readonly (Tone Tone, int[] Steps)[] Drums =
    [
        (Tones.Ping(Waveform.Sine, new Sweep(150, 48, 0.07), 0.002, 0.08, 0.55f), [0, 4]),
        (Tones.Burst(0.001, 0.06, 0.16f, FilterKind.LowPass, new Sweep(6000, 1500, 0.06), 11), [2, 6]),
        (Tones.Ping(Waveform.Triangle, new Sweep(240, 170, 0.03), 0.001, 0.04, 0.12f), [2, 6]),
        (Tones.Burst(0.0005, 0.015, 0.05f, FilterKind.HighPass, Sweep.Constant(7000), 23), [1, 3, 5, 7]),
        (Tones.Burst(0.0005, 0.01, 0.025f, FilterKind.HighPass, Sweep.Constant(7000), 29), [0, 2, 4, 6]),
    ];

    // Where a part is playing: the bar's chord, its index, which section of the loop it is in, its start and the step length.
    private readonly record struct Bar(Chord Chord, int Index, int Section, double Start, double Step);

    private delegate void Part(MixBuffer mix, Bar bar);

    private static readonly Part[] Parts = [AddBass, AddArpeggio, AddPad, AddDrums];

    /// <inheritdoc />
    public int Length => Progression.Count * StepsPerBar * StepSamples;

    /// <inheritdoc />
    public bool Loops => true;

    // Whole samples per step keep every bar the same length, so the loop never drifts.
    private int StepSamples => (int)Math.Round(PcmSound.DefaultSampleRate * 60 / Bpm / 2);

    /// <inheritdoc />
    public PcmSound Render()
    {
        double step = (double)StepSamples / PcmSound.DefaultSampleRate;
        int length = Length;

        // Each part renders into its own buffer on its own thread; summing them in a fixed order keeps the result exact.
        var parts = new MixBuffer[Parts.Length];
        Parallel.For(0, Parts.Length, p =>
        {
            parts[p] = new MixBuffer(length, loop: true);
            for (int i = 0; i < Progression.Count; i++)
                Parts[p](parts[p], new Bar(Progression[i], i, i * ArpeggioLines.Length / Progression.Count, i * StepsPerBar * step, step));
        });
        for (int p = 1; p < parts.Length; p++)
            parts[0].Mix(parts[p]);
        return parts[0].ToSound(Name, Level);
    }

    private static void AddBass(MixBuffer mix, Bar bar)
    {
        foreach (var (at, offset, length) in BassLine)
            foreach (var tone in Bass)
                mix.AddTone(tone, bar.Start + at * bar.Step, length * bar.Step, Frequency(bar.Chord.Bass + offset));
    }

    private static void AddArpeggio(MixBuffer mix, Bar bar)
    {
        int[] notes = [.. bar.Chord.Notes, .. bar.Chord.Notes.Select(n => n + 12)];
        int[] line = ArpeggioLines[bar.Section];
        for (int i = 0; i < line.Length; i++)
        {
            double pitch = Frequency(notes[line[i] % notes.Length]);
            double start = bar.Start + i * bar.Step;
            mix.AddTone(Arpeggio, start, pitchScale: pitch);
            for (int e = 0; e < EchoGains.Length; e++)
                mix.AddTone(Arpeggio, start + (e + 1) * EchoSteps * bar.Step, pitchScale: pitch, gain: EchoGains[e]);
        }
    }

    private static void AddPad(MixBuffer mix, Bar bar)
    {
        foreach (int note in bar.Chord.Notes)
            foreach (double detune in PadDetune)
                mix.AddTone(Pad, bar.Start, StepsPerBar * bar.Step * 0.9, Frequency(note) * detune);
    }

    private static void AddDrums(MixBuffer mix, Bar bar)
    {
        foreach (var (tone, steps) in Drums)
            foreach (int s in steps)
                mix.AddTone(tone, bar.Start + s * bar.Step, seed: bar.Index * StepsPerBar + s);
    }

    private static double Frequency(int midiNote) => 440 * Math.Pow(2, (midiNote - 69) / 12.0);
}
