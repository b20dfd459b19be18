namespace TankBattle.Engine.Audio.Mixing;

/// <summary>A look-ahead peak limiter: no sample leaves above <see cref="Ceiling"/>, and signals below it pass untouched.</summary>
/// <remarks>
/// The gain each sample needs is held for the look-ahead window, released slowly and averaged over the
/// window, so the gain is already down when a peak comes out, and it never moves in a step (a step would
/// click). Output is delayed by <see cref="Lookahead"/> − 1 samples.
/// </remarks>
public sealed class PeakLimiter
{
    private readonly float[] _delay;
    private readonly float[] _needed;
    private readonly float[] _envelope;
    private readonly float _release;
    private double _sum;
    private float _held = 1f;
    private int _index;

    /// <summary>Makes a limiter at <paramref name="sampleRate"/> with a ceiling in linear units, a look-ahead in samples and a release time constant in seconds.</summary>
    public PeakLimiter(int sampleRate, float ceiling, int lookahead = 64, double releaseSeconds = 0.08)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(lookahead, 1);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(ceiling);
        Ceiling = ceiling;
        Lookahead = lookahead;
        _delay = new float[lookahead];
        _needed = new float[lookahead];
        _envelope = new float[lookahead];
        Array.Fill(_needed, 1f);
        Array.Fill(_envelope, 1f);
        _sum = lookahead;
        _release = (float)(1 - Math.Exp(-1 / (releaseSeconds * sampleRate)));
    }

    /// <summary>Highest absolute sample value that leaves the limiter.</summary>
    public float Ceiling { get; }

    /// <summary>Length of the look-ahead window in samples.</summary>
    public int Lookahead { get; }

    /// <summary>Lowest gain applied so far (1 when nothing was ever limited).</summary>
    public float DeepestGain { get; private set; } = 1f;

    /// <summary>Limits a block in place.</summary>
    public void Process(Span<float> samples)
    {
        int n = Lookahead;
        for (int i = 0; i < samples.Length; i++)
        {
            float input = samples[i];
            float magnitude = MathF.Abs(input);
            _needed[_index] = magnitude > Ceiling ? Ceiling / magnitude : 1f;
            float hold = 1f;
            foreach (float g in _needed)
            {
                hold = MathF.Min(hold, g);
            }
            // Down at once, back up slowly: the envelope never rises above what the window needs.
            _held = hold < _held ? hold : _held + (hold - _held) * _release;
            _sum += _held - _envelope[_index];
            _envelope[_index] = _held;
            _delay[_index] = input;
            _index = (_index + 1) % n;
            float gain = (float)(_sum / n);
            DeepestGain = MathF.Min(DeepestGain, gain);
            // The window's oldest sample leaves now; the clamp only catches float rounding.
            samples[i] = Math.Clamp(_delay[_index] * gain, -Ceiling, Ceiling);
        }
    }
}
