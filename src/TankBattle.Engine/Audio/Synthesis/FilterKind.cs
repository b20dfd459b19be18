namespace TankBattle.Engine.Audio.Synthesis;

/// <summary>Which side of the cutoff a <see cref="OnePoleFilter"/> keeps.</summary>
public enum FilterKind
{
    LowPass,
    HighPass,
}
