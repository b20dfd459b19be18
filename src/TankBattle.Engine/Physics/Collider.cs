using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Physics;

/// <summary>
/// A solid or trigger shape: a footprint in the ground plane raised over a height range [<see cref="MinY"/>, <see cref="MaxY"/>].
/// </summary>
/// <remarks>
/// Without a <see cref="Rigidbody"/> on its object or a parent the collider is static: it stays where its
/// transform puts it, and follows when that transform (or a parent) is moved. Rays and contacts respect the
/// height range, so a low piece lets level shots and climbing rays pass over it. Two colliders touch only
/// where their height ranges overlap (ranges that merely meet, like the floor's top and a tank's base, do not).
/// </remarks>
public abstract class Collider : Behaviour
{
    private Vector3 _center;
    private bool _isTrigger;
    private float _friction = 0.6f;
    private float _restitution;

    /// <summary>A trigger reports overlaps (<see cref="ITriggerEnterHandler"/>) and never blocks anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            Owner?.Materials(this);
        }
    }

    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>Friction coefficient, 0 and up; two colliders use the square root of the product.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = MathF.Max(0f, value);
            Owner?.Materials(this);
        }
    }

    /// <summary>Bounciness, 0 (none) to 1 (no loss of speed); two colliders use the larger.</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = Math.Clamp(value, 0f, 1f);
            Owner?.Materials(this);
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>World bounds of the shape at the transform's current placement.</summary>
    public Bounds Bounds => Measure().Bounds;

    /// <summary>Lowest world height of the shape.</summary>
    public float MinY => Measure().MinY;

    /// <summary>Highest world height of the shape.</summary>
    public float MaxY => Measure().MaxY;

    /// <summary>The world shape the physics layer last took from the transform.</summary>
    internal Footprint Shape;

    internal Body? Body { get; set; }

    internal Fixture? Fixture { get; set; }

    /// <summary>Whether <see cref="Body"/> is this collider's own static body.</summary>
    internal bool OwnsBody { get; set; }

    /// <summary>The solver fixture kept while the collider's object waits in a pool for its next use.</summary>
    internal Fixture? SpareFixture { get; set; }

    /// <summary>The fixture's placement in its rigid body's frame, to notice a child collider that moved on its own.</summary>
    internal Footprint Local;

    internal PhysicsWorld? Owner { get; private set; }

    private Vector3 _seenPosition;
    private Quaternion _seenRotation;
    private Vector3 _seenScale;

    internal int SeenLayer { get; set; }

    /// <summary>The shape in world space from the current transform.</summary>
    internal abstract Footprint Measure();

    /// <summary>Centre, turn about up and absolute scale of the shape, from the transform.</summary>
    private protected (Vector3 Center, float Yaw, Vector3 Scale) Placement()
    {
        var t = Transform;
        return (t.TransformPoint(_center), PlaneMath.YawOf(t.Rotation), Vector3.Abs(t.LossyScale));
    }

    /// <summary>Rebuilds the physics shape after a size change.</summary>
    private protected void ShapeChanged() => Owner?.Rebuild(this);

    /// <summary>Sets a length of the shape (negative lengths count as positive) and rebuilds it.</summary>
    private protected void Resize(ref float length, float value)
    {
        length = MathF.Abs(value);
        ShapeChanged();
    }

    internal bool PoseChanged()
    {
        var t = Transform;
        return t.Position != _seenPosition || t.Rotation != _seenRotation || t.LossyScale != _seenScale;
    }

    internal void RememberPose()
    {
        var t = Transform;
        _seenPosition = t.Position;
        _seenRotation = t.Rotation;
        _seenScale = t.LossyScale;
        Shape = Measure();
    }

    /// <summary>The nearest live rigid body on this object or above it.</summary>
    internal Rigidbody? FindRigidbody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is not null && !rb.IsDestroying)
            {
                return rb;
            }
        }
        return null;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        Owner = GameObject.World.GetSystem<PhysicsWorld>();
        Owner.Register(this);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        Owner?.Unregister(this);
        Owner = null;
    }
}
