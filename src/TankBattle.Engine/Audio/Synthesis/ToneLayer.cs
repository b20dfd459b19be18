namespace TankBattle.Engine.Audio.Synthesis;

/// <summary>One voice of a <see cref="LayeredSound"/>: a tone started after <see cref="Delay"/> seconds and held <see cref="Gate"/> seconds.</summary>
public sealed record ToneLayer(Tone Tone, double Delay = 0, double Gate = 0);
