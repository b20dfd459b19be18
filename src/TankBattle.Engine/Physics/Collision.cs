using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Physics;

/// <summary>One side's view of a contact between two solid colliders.</summary>
public sealed class Collision
{
    internal Collision(Collider thisCollider, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        ThisCollider = thisCollider;
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The receiver's own collider that was touched.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other object: its rigid body's object, or the collider's own when it has no rigid body.</summary>
    public GameObject GameObject => Collider.AttachedRigidbody?.GameObject ?? Collider.GameObject;

    /// <summary>The other object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The other collider's rigid body, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>A world point of the contact, at the receiver's height.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit contact normal, pointing from the other collider towards the receiver (level).</summary>
    public Vector3 Normal { get; }

    /// <summary>The receiver's velocity relative to the other's when the contact began (level).</summary>
    public Vector3 RelativeVelocity { get; }

    /// <inheritdoc/>
    public override string ToString() => $"Collision({ThisCollider.Name} with {Collider.Name})";
}
