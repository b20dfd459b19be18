using System.Numerics;

namespace TankBattle.Engine.Physics;

/// <summary>A half line: an origin and a unit direction.</summary>
public readonly struct Ray
{
    /// <summary>A ray from <paramref name="origin"/>; the direction is normalised.</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        var length = direction.Length();
        Direction = length > 0f ? direction / length : Vector3.Zero;
    }

    /// <summary>Where the ray starts.</summary>
    public Vector3 Origin { get; }

    /// <summary>Unit direction (zero for a degenerate ray).</summary>
    public Vector3 Direction { get; }

    /// <summary>The point at a distance along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <inheritdoc/>
    public override string ToString() => $"Ray({Origin} -> {Direction})";
}
