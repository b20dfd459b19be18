namespace TankBattle.Engine.Rendering;

/// <summary>A value picked at random between two bounds for each new particle; a single number converts to a constant.</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    /// <summary>A constant value.</summary>
    public static implicit operator ParticleRange(float value) => new(value, value);

    /// <summary>A value between the bounds for a random fraction from 0 to 1.</summary>
    public float At(float fraction) => Min + (Max - Min) * fraction;
}
