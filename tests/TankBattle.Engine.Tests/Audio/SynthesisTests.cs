/*
 * Checks the building blocks of sound synthesis one by one: oscillators, filters, envelopes, pitch
 * sweeps, the soft limiter and the mix buffer. Most expectations are worked out by hand from the
 * parameters, so the numbers in a test belong together and must change together. Oscillators keep
 * their phase between calls, which is why a test creates its own and draws samples from it in
 * sequence.
 */
using TankBattle.Engine.Audio.Synthesis;

namespace TankBattle.Engine.Tests.Audio;

public class SynthesisTests
{
    private const int Rate = PcmSound.DefaultSampleRate;

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void OscillatorRunsAtItsFrequencyWithinUnitRange(Waveform wave)
    {
        var oscillator = new Oscillator(wave);
        float[] s = [.. Enumerable.Range(0, Rate).Select(_ => oscillator.Next(441, Rate))];

        // One second at 441 Hz has 441 upward zero crossings. One more or less is allowed, as the
        // wave may start or end right on a crossing.
        int rising = Enumerable.Range(1, s.Length - 1).Count(i => s[i - 1] < 0 && s[i] >= 0);
        Assert.InRange(rising, 440, 442);
        Assert.InRange(s.Max(), 0.9f, 1.1f);
        Assert.InRange(s.Min(), -1.1f, -0.9f);
    }

    [Fact]
    public void NoiseRepeatsForItsSeedOnly()
    {
        // A new oscillator for each run, so equal output can come only from the seed and not from
        // state left by an earlier run.
        float[] Run(int seed)
        {
            var noise = new Oscillator(Waveform.Noise, seed);
            return [.. Enumerable.Range(0, 4096).Select(_ => noise.Next(Rate, Rate))];
        }

        Assert.Equal(Run(3), Run(3));
        Assert.NotEqual(Run(3), Run(4));
        Assert.All(Run(0), v => Assert.InRange(v, -1f, 1f));
        Assert.InRange(Run(5).Average(), -0.05, 0.05);
    }

    /// <summary>
    /// The cutoff is 630 Hz, so 50 Hz and 8000 Hz lie more than ten times below and above it, where
    /// even a gentle one-pole slope separates them clearly.
    /// </summary>
    [Theory]
    [InlineData(FilterKind.LowPass, 50, true)]
    [InlineData(FilterKind.LowPass, 8000, false)]
    [InlineData(FilterKind.HighPass, 50, false)]
    [InlineData(FilterKind.HighPass, 8000, true)]
    public void FilterKeepsItsSideOfTheCutoff(FilterKind kind, double frequency, bool passes)
    {
        var sine = new Oscillator(Waveform.Sine);
        float[] s = [.. Enumerable.Range(0, Rate).Select(_ => sine.Next(frequency, Rate))];

        OnePoleFilter.Apply(s, kind, 630, Rate, circular: false);

        // Measured on the second half only, after the filter has settled from its start.
        float gain = s[(Rate / 2)..].Max();
        if (passes)
            Assert.InRange(gain, 0.9f, 1.05f);
        else
            Assert.InRange(gain, 0f, 0.15f);
    }

    [Fact]
    public void CircularFilteringMatchesTheLoopPlayedOnAndOn()
    {
        // A periodic loop filtered as a loop must equal its second time round when filtered plainly.
        var saw = new Oscillator(Waveform.Saw);
        float[] loop = [.. Enumerable.Range(0, 4410).Select(_ => saw.Next(100, Rate))];
        // Copied before filtering, because Apply overwrites the array it is given.
        float[] twice = [.. loop, .. loop];

        OnePoleFilter.Apply(loop, FilterKind.LowPass, 300, Rate, circular: true);
        OnePoleFilter.Apply(twice, FilterKind.LowPass, 300, Rate, circular: false);

        // The first pass in the doubled array only brings the filter to its steady state; the
        // second is what the circular result must equal.
        for (int i = 0; i < loop.Length; i++)
            Assert.Equal(twice[loop.Length + i], loop[i], 1e-4f);
    }

    /// <summary>
    /// The gate closes at 1.0 s and the release takes 0.2 s, so at 1.1 s half of the 0.5 sustain
    /// level is left: 0.25. The total length is 1.0 + 0.2 = 1.2 s.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.05, 0.5)] // half way up the attack
    [InlineData(0.1, 1.0)] // peak
    [InlineData(0.15, 0.75)] // half way down the decay
    [InlineData(0.5, 0.5)] // sustained
    [InlineData(1.1, 0.25)] // half way through the release
    [InlineData(1.3, 0.0)] // gone
    public void AdsrFollowsItsSegments(double time, double expected)
    {
        var envelope = new AdsrEnvelope(Attack: 0.1, Decay: 0.1, Sustain: 0.5, Release: 0.2);

        Assert.Equal(expected, envelope.Gain(time, gate: 1.0), 1e-6);
        Assert.Equal(1.2, envelope.Length(1.0), 1e-9);
    }

    [Fact]
    public void AdsrReleasedDuringAttackFallsFromWhereItWas()
    {
        // The gate closes at 0.1 s, half way up the 0.2 s attack, at gain 0.5. At 0.15 s a quarter
        // of the release has passed, which leaves 0.5 * 0.75 = 0.375.
        var envelope = new AdsrEnvelope(Attack: 0.2, Decay: 0.1, Sustain: 0.5, Release: 0.2);

        Assert.Equal(0.375, envelope.Gain(0.15, gate: 0.1), 1e-6); // from 0.5, a quarter of the way down
    }

    [Fact]
    public void ExponentialEnvelopeRisesThenDecaysByItsTimeConstant()
    {
        var envelope = new ExponentialEnvelope(Attack: 0.01, Decay: 0.1);

        Assert.Equal(0.5, envelope.Gain(0.005, 0), 1e-6);
        // 0.11 s is the 0.01 s attack plus one decay constant of 0.1 s, so the gain has fallen to
        // 1/e.
        Assert.Equal(Math.Exp(-1), envelope.Gain(0.11, 0), 1e-6);
        Assert.Equal(0, envelope.Gain(envelope.Length(0) + 0.001, 0));
        // The envelope is cut to 0 at its length; the bound keeps that last step to about a
        // thousandth of full gain.
        Assert.InRange(envelope.Gain(envelope.Length(0) - 0.001, 0), 0, 0.0011);
    }

    [Fact]
    public void SweepGlidesExponentiallyThenHolds()
    {
        var sweep = new Sweep(100, 400, 2);

        Assert.Equal(100, sweep.At(0), 1e-9);
        // Half way through the 2 s glide the ratio of 4 is half applied: 100 * 4^0.5 = 200, where
        // a linear glide would give 250.
        Assert.Equal(200, sweep.At(1), 1e-9);
        Assert.Equal(400, sweep.At(5), 1e-9);
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.5f, -0.5f)]
    public void SoftLimitLeavesQuietValues(float input, float expected)
    {
        Assert.Equal(expected, Mastering.SoftLimit(input));
    }

    [Fact]
    public void SoftLimitBendsLoudValuesBelowFullScaleInOrder()
    {
        float[] inputs = [0.7f, 1f, 2f, 10f, 1000f];
        float[] outputs = [.. inputs.Select(Mastering.SoftLimit)];

        Assert.All(outputs, o => Assert.InRange(o, 0.6f, 1f));
        // Comparing with the sorted copy shows that a louder input never comes out quieter than a
        // softer one.
        Assert.Equal(outputs.Order(), outputs);
        Assert.Equal(-outputs[^1], Mastering.SoftLimit(-1000f));
    }

    [Theory]
    [InlineData(true, 0)] // a looping buffer wraps the tail to its start
    [InlineData(false, 1)] // a one-shot drops it
    public void ToneRunningPastTheEnd(bool loop, int silentHead)
    {
        var mix = new MixBuffer(100, loop, Rate);
        var tone = new Tone(Waveform.Square, Sweep.Constant(441), new AdsrEnvelope(0, 0, 1, 0));

        // The tone covers samples 90 to 109 of a 100-sample buffer, so ten fit and ten run over.
        // Wrapped, they land on samples 0 to 9; samples 10 to 89 stay silent either way.
        mix.AddTone(tone, start: 90.0 / Rate, gate: 20.0 / Rate);

        Assert.Equal(silentHead == 1, mix.Samples[..10].All(v => v == 0));
        Assert.All(mix.Samples[10..90], v => Assert.Equal(0, v));
        Assert.Contains(mix.Samples[90..], v => v != 0);
    }
}
