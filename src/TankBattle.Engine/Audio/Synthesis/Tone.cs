namespace TankBattle.Engine.Audio.Synthesis;

/// <summary>One synthesised voice: a waveform at a pitch (Hz, scaled by the note's pitch factor), shaped by an envelope and an optional filter.</summary>
public sealed record Tone(Waveform Wave, Sweep Pitch, IEnvelope Envelope, float Gain = 1f)
{
    /// <summary>Optional filter the voice passes through.</summary>
    public ToneFilter? Filter { get; init; }

    /// <summary>Seed of the voice's noise sequence.</summary>
    public int Seed { get; init; } = 1;
}
