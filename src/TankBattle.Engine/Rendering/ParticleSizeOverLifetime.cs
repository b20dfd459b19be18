namespace TankBattle.Engine.Rendering;

/// <summary>Scales particles linearly over their lifetime.</summary>
public sealed class ParticleSizeOverLifetime
{
    /// <summary>Whether the scaling applies.</summary>
    public bool Enabled { get; set; }

    /// <summary>Size multiplier at emission.</summary>
    public float Start { get; set; } = 1f;

    /// <summary>Size multiplier at death.</summary>
    public float End { get; set; }

    /// <summary>The multiplier at an age fraction.</summary>
    public float At(float fraction) => Enabled ? Start + (End - Start) * fraction : 1f;
}
