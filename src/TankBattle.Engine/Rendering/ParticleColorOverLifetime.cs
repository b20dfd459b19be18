namespace TankBattle.Engine.Rendering;

/// <summary>Tints particles by a gradient over their lifetime (multiplied with their start colour).</summary>
public sealed class ParticleColorOverLifetime
{
    /// <summary>Whether the gradient applies.</summary>
    public bool Enabled { get; set; }

    /// <summary>Colour from emission (0) to death (1).</summary>
    public Gradient Color { get; set; } = new();
}
