namespace TankBattle.Engine.Audio.Synthesis;

/// <summary>Linear attack, decay to a sustain level while held, then linear release; times in seconds.</summary>
public sealed record AdsrEnvelope(double Attack, double Decay, double Sustain, double Release) : IEnvelope
{
    /// <inheritdoc />
    public float Gain(double time, double gate)
    {
        if (time < 0)
            return 0;
        if (time < gate)
            return (float)Held(time);
        double released = time - gate;
        return released >= Release ? 0 : (float)(Held(gate) * (1 - released / Release));
    }

    /// <inheritdoc />
    public double Length(double gate) => gate + Release;

    private double Held(double time)
    {
        if (time < Attack)
            return time / Attack;
        time -= Attack;
        return time < Decay ? 1 - (1 - Sustain) * time / Decay : Sustain;
    }
}
