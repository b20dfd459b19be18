namespace TankBattle.Engine.Audio.Synthesis;

/// <summary>One bar's harmony in MIDI note numbers: the bass root and the chord tones above it, lowest first.</summary>
public sealed record Chord(int Bass, params int[] Notes);
