namespace TankBattle.Engine.Audio.Synthesis;

/// <summary>A phase-accumulating oscillator for one waveform; its noise is seeded so that renders repeat exactly.</summary>
public sealed class Oscillator
{
    private double _phase;
    private uint _noise;
    private float _held;

    /// <summary>Creates an oscillator starting at phase 0; <paramref name="seed"/> picks the noise sequence.</summary>
    public Oscillator(Waveform waveform, int seed = 1)
    {
        Waveform = waveform;
        // Spread nearby seeds apart; xorshift must never hold 0.
        _noise = ((uint)seed * 2654435761u) ^ 0x6C8E9CF5u;
        if (_noise == 0)
            _noise = 1;
        _held = NextNoise();
    }

    /// <summary>The waveform this oscillator produces.</summary>
    public Waveform Waveform { get; }

    /// <summary>Advances one sample at <paramref name="frequency"/> Hz and returns a value in [-1, 1].</summary>
    public float Next(double frequency, int sampleRate)
    {
        double dt = Math.Clamp(frequency / sampleRate, 0, 1);
        double p = _phase;
        _phase += dt;
        bool wrapped = _phase >= 1;
        if (wrapped)
            _phase -= Math.Floor(_phase);

        return Waveform switch
        {
            Waveform.Sine => MathF.Sin((float)(2 * Math.PI * p)),
            Waveform.Square => (float)((p < 0.5 ? 1 : -1) + PolyBlep(p, dt) - PolyBlep(Wrap(p + 0.5), dt)),
            Waveform.Saw => (float)(2 * p - 1 - PolyBlep(p, dt)),
            Waveform.Triangle => (float)(1 - 4 * Math.Abs(Wrap(p + 0.25) - 0.5)),
            _ => wrapped ? _held = NextNoise() : _held,
        };
    }

    private static double Wrap(double phase) => phase >= 1 ? phase - 1 : phase;

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (float)(_noise / (double)uint.MaxValue * 2 - 1);
    }

    // Smooths the jumps of square and saw so that high notes do not alias into harsh buzz.
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0 || dt >= 0.5)
            return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
