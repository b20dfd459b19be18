using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Rendering;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    /// <summary>Where it is.</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>Units per second.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Seconds since it was emitted.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds it lives.</summary>
    public float Lifetime { get; internal set; }

    /// <summary>Size when emitted.</summary>
    public float StartSize { get; internal set; }

    /// <summary>Colour when emitted.</summary>
    public Color StartColor { get; internal set; }

    /// <summary>Age as a fraction of its lifetime.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
