using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Physics;

/// <summary>Where a ray met a collider. A default value (nothing hit) reads as zero vectors and null references.</summary>
public struct RaycastHit
{
    /// <summary>The collider that was hit.</summary>
    public Collider? Collider { get; internal set; }

    /// <summary>World point where the ray entered the collider.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Unit surface normal at the point, facing the ray's origin.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Distance from the origin along the ray.</summary>
    public float Distance { get; internal set; }

    /// <summary>The hit collider's own game object.</summary>
    public readonly GameObject? GameObject => Collider?.GameObject;

    /// <summary>The transform of the hit collider's rigid body, or of the collider when it has none.</summary>
    public readonly Transform? Transform => Collider is null ? null : Collider.AttachedRigidbody?.Transform ?? Collider.Transform;

    /// <summary>The rigid body the hit collider belongs to, if any.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <inheritdoc/>
    public override readonly string ToString() => Collider is null ? "RaycastHit(none)" : $"RaycastHit({Collider.Name} at {Point}, d={Distance})";
}
