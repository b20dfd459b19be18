namespace TankBattle.Engine.Audio.Synthesis;

/// <summary>The shapes an <see cref="Oscillator"/> can produce.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,

    /// <summary>Seeded random values, held for one period: at the sample rate or above this is white noise.</summary>
    Noise,
}
