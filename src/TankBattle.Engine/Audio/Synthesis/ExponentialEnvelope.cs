namespace TankBattle.Engine.Audio.Synthesis;

/// <summary>A short linear attack, then exponential decay with time constant <see cref="Decay"/> seconds; ignores the gate.</summary>
public sealed record ExponentialEnvelope(double Attack, double Decay) : IEnvelope
{
    // -60 dB: below this the tail is cut.
    private const double Floor = 0.001;

    /// <inheritdoc />
    public float Gain(double time, double gate)
    {
        if (time < 0 || time >= Length(gate))
            return 0;
        return time < Attack ? (float)(time / Attack) : (float)Math.Exp(-(time - Attack) / Decay);
    }

    /// <inheritdoc />
    public double Length(double gate) => Attack - Decay * Math.Log(Floor);
}
