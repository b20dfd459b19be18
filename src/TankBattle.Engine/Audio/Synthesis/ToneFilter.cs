namespace TankBattle.Engine.Audio.Synthesis;

/// <summary>The filter a <see cref="Tone"/> passes through, with its cutoff over time.</summary>
public readonly record struct ToneFilter(FilterKind Kind, Sweep Cutoff);
