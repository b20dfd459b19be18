using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Physics;

/// <summary>Moves its object (and the colliders on it and below it) by the physics step, in the ground plane.</summary>
/// <remarks>
/// The body slides in x, z and turns about y; its height and tilt stay as the transform has them. After each
/// step the transform follows the body. Writing the transform directly teleports the body; <see cref="MovePosition"/>
/// and <see cref="MoveRotation"/> instead sweep it there during the next step, so walls stop it.
/// A disabled rigid body takes its colliders out of the world.
/// </remarks>
public sealed class Rigidbody : Behaviour
{
    private bool _isKinematic;
    private Vector3 _velocity;
    private float _angularVelocity;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _freezeRotation;
    private CollisionDetectionMode _collisionDetection;

    /// <summary>A kinematic body is moved only by <see cref="MovePosition"/>, velocity or its transform; contacts never push it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (Body is not null)
            {
                Body.BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
                Owner?.UpdateMass(this);
            }
        }
    }

    /// <summary>World velocity in units per second; the vertical part is always 0.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? _velocity : PlaneMath.ToWorld(Body.LinearVelocity);
        set
        {
            _velocity = value with { Y = 0f };
            Body?.LinearVelocity = PlaneMath.ToPlane(value);
        }
    }

    /// <summary>Turn rate in radians per second about each world axis; only y is used (positive turns +Z towards +X).</summary>
    public Vector3 AngularVelocity
    {
        get => new(0f, Body is null ? _angularVelocity : -Body.AngularVelocity, 0f);
        set
        {
            _angularVelocity = value.Y;
            Body?.AngularVelocity = -value.Y;
        }
    }

    /// <summary>Mass, spread evenly over the solid colliders.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            Owner?.UpdateMass(this);
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            Body?.LinearDamping = _drag;
        }
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            Body?.AngularDamping = _angularDrag;
        }
    }

    /// <summary>Contacts cannot turn the body; <see cref="MoveRotation"/> and the transform still can.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            Body?.FixedRotation = value;
        }
    }

    /// <summary>Continuous detection sweeps the body against moving bodies too, for bullets.</summary>
    public CollisionDetectionMode CollisionDetection
    {
        get => _collisionDetection;
        set
        {
            _collisionDetection = value;
            Body?.IsBullet = value == CollisionDetectionMode.Continuous;
        }
    }

    /// <summary>World position of the body (its transform's).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>World rotation of the body (its transform's).</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Moves the body to the point's x, z during the next physics step, stopping at what blocks it; the height stays.</summary>
    /// <remarks>The solver moves a body at most 2 units (and turns it at most a quarter turn) per step; a longer move falls short.</remarks>
    public void MovePosition(Vector3 position)
    {
        MoveTarget = position;
        HasMoveTarget = true;
    }

    /// <summary>Turns the body to the rotation's yaw during the next physics step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        TurnTarget = PlaneMath.YawOf(rotation);
        HasTurnTarget = true;
    }

    internal Body? Body { get; set; }

    /// <summary>The solver body kept while the rigid body's object waits in a pool for its next use.</summary>
    internal Body? SpareBody { get; set; }

    private (Vector3 Velocity, float AngularVelocity) _built;

    /// <summary>The world's physics, once this body has a solver body.</summary>
    private PhysicsWorld? Owner => Body is null ? null : GameObject.World.GetSystem<PhysicsWorld>();

    internal List<Collider> Colliders { get; } = new();

    internal Vector3 MoveTarget { get; private set; }

    internal bool HasMoveTarget { get; set; }

    internal float TurnTarget { get; private set; }

    internal bool HasTurnTarget { get; set; }

    /// <summary>Set while a move's sweep velocity replaces the body's own for one step.</summary>
    internal bool PendingMove { get; set; }

    /// <summary>Set while a turn's sweep rate replaces the body's own for one step.</summary>
    internal bool PendingTurn { get; set; }

    internal nkast.Aether.Physics2D.Common.Vector2 SavedVelocity { get; set; }

    internal float SavedAngularVelocity { get; set; }

    internal Vector3 SeenPosition { get; set; }

    internal Quaternion SeenRotation { get; set; }

    /// <summary>Copies the settings made before the body existed onto it.</summary>
    internal void Configure(Body body)
    {
        body.BodyType = _isKinematic ? BodyType.Kinematic : BodyType.Dynamic;
        body.LinearVelocity = PlaneMath.ToPlane(_velocity);
        body.AngularVelocity = -_angularVelocity;
        body.LinearDamping = _drag;
        body.AngularDamping = _angularDrag;
        body.FixedRotation = _freezeRotation;
        body.IsBullet = _collisionDetection == CollisionDetectionMode.Continuous;
        body.SleepingAllowed = false;
        body.IgnoreGravity = true;
        body.Tag = this;
    }

    internal override void CaptureBuilt()
    {
        base.CaptureBuilt();
        _built = (_velocity, _angularVelocity);
        // Made with the tree, so its first use makes no solver body, nor a list for its colliders, either.
        SpareBody ??= new Body();
        Colliders.Capacity = Math.Max(Colliders.Capacity, 4);
    }

    internal override void RestoreBuilt()
    {
        base.RestoreBuilt();
        (_velocity, _angularVelocity) = _built;
        HasMoveTarget = false;
        HasTurnTarget = false;
        PendingMove = false;
        PendingTurn = false;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        GameObject.World.GetSystem<PhysicsWorld>().Enable(this);
    }

    /// <inheritdoc/>
    protected override void OnDisable() => Owner?.Disable(this);

    /// <inheritdoc/>
    protected override void OnDestroy() => Owner?.Forget(this);
}
