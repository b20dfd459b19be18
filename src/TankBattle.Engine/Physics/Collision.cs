using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Physics;

/// <summary>One side's view of a contact between two solid colliders.</summary>
/// <remarks>Valid during the handler's call only: the engine fills the same object for the next contact, so a handler copies what it keeps.</remarks>
public sealed class Collision
{
    internal Collision()
    {
        ThisCollider = null!;
        Collider = null!;
    }

    internal Collision Set(Collider thisCollider, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        ThisCollider = thisCollider;
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        return this;
    }

    /// <summary>A copy that stays as it is, for a handler that keeps the contact past its call.</summary>
    public Collision Clone() => new Collision().Set(ThisCollider, Collider, Point, Normal, RelativeVelocity);

    /// <summary>The receiver's own collider that was touched.</summary>
    public Collider ThisCollider { get; private set; }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; }

    /// <summary>The other object: its rigid body's object, or the collider's own when it has no rigid body.</summary>
    public GameObject GameObject => Collider.AttachedRigidbody?.GameObject ?? Collider.GameObject;

    /// <summary>The other object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The other collider's rigid body, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>A world point of the contact, at the receiver's height.</summary>
    public Vector3 Point { get; private set; }

    /// <summary>Unit contact normal, pointing from the other collider towards the receiver (level).</summary>
    public Vector3 Normal { get; private set; }

    /// <summary>The receiver's velocity relative to the other's when the contact began (level).</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <inheritdoc/>
    public override string ToString() => $"Collision({ThisCollider.Name} with {Collider.Name})";
}
