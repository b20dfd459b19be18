using TankBattle.Engine.Rendering;

namespace TankBattle.Game.Effects;

/// <summary>A set of particle effects and the colour-over-lifetime gradient they are kept at.</summary>
[Serializable]
public class colorChange
{
    public string Name = "";
    public ParticleSystem[] colored_ParticleSystem = Array.Empty<ParticleSystem>();
    public Gradient customer_Gradient = new();
}
