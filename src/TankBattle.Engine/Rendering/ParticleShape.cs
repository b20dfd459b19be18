namespace TankBattle.Engine.Rendering;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>Inside a sphere, flying outwards.</summary>
    Sphere,

    /// <summary>From a disc, flying along the transform's forward axis within the cone angle.</summary>
    Cone,
}
