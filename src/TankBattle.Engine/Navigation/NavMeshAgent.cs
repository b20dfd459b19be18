using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Physics;

namespace TankBattle.Engine.Navigation;

/// <summary>Drives its object along paths on the world's <see cref="NavMeshRegistry"/> mesh, one fixed step at a time.</summary>
/// <remarks>
/// Paths are planned at once when a destination is set, so <see cref="PathPending"/> is always false. With a
/// <see cref="Rigidbody"/> on the object the agent moves it through <see cref="Rigidbody.MovePosition"/> and
/// <see cref="Rigidbody.MoveRotation"/>, so walls and other tanks still stop it, and it reads back where physics
/// left the body; without one it writes the transform. A kinematic body means the object is frozen in place (a
/// tank whose movement is switched off): the agent then holds still and keeps its path for when the body is
/// dynamic again. While the body is dynamic the agent owns its motion: every step moves it, even by nothing,
/// so pushes from contacts do not turn into drift. Knocked off its line so that a wall stands between it and
/// its next corner, the agent plans again, at most four times a second.
/// </remarks>
public sealed class NavMeshAgent : Behaviour
{
    private const float ReplanInterval = 0.25f;
    private const float MinAcceleration = 1e-3f;

    private readonly NavPathFollower _follower = new();
    // Sized for a long path up front, so a new path in play does not grow it.
    private readonly List<Vector3> _corners = new(64);
    private NavMesh? _plannedOn;
    private Rigidbody? _body;
    private float _acceleration = 8f;
    private float _replanAt;
    private Vector3 _lastPosition;
    private Vector3 _destinationSet;
    private bool _movedLastStep;
    private float _blockedFor;
    private float _freeFor;
    private int _backOffs;
    private float _backOffUntil = float.NegativeInfinity;
    private Vector3 _backOffDirection;

    /// <summary>Seconds an agent may push against something that does not give before it backs out of the jam.</summary>
    public const float BackOffAfter = 0.4f;

    /// <summary>Jams in a row (without two free seconds between them) after which the agent drops its path.</summary>
    public const int GiveUpAfterBackOffs = 2;

    // Moving at less than this share of the speed it asks for, an agent counts as held.
    private const float HeldSpeedShare = 0.2f;
    private const float FreeAfter = 2f;
    private const int MaxShortcuts = 2;
    private const int MaxParked = 16;
    private const float ParkedSpeed = 1.5f;
    private const float ParkedRange = 40f;
    // Planned round, a parked body may be passed a little nearer than touching: the cells are coarse.
    private const float ParkedSqueeze = 0.2f;
    private const float BackOffTime = 0.5f;
    private const float BackOffReach = 3f;
    private static readonly float BackOffAngle = MathF.PI / 5f;

    /// <summary>Top speed in units per second.</summary>
    public float Speed { get => _follower.Speed; set => _follower.Speed = MathF.Max(0f, value); }

    /// <summary>Fastest turn of the heading, in degrees per second.</summary>
    public float AngularSpeed { get => _follower.AngularSpeed; set => _follower.AngularSpeed = MathF.Max(0f, value); }

    /// <summary>Largest change of velocity, in units per second squared; zero or less leaves the agent unable to speed up.</summary>
    public float Acceleration
    {
        get => _acceleration;
        set
        {
            _acceleration = value;
            _follower.Acceleration = MathF.Max(MinAcceleration, value);
        }
    }

    /// <summary>How far short of the destination the agent stops.</summary>
    public float StoppingDistance { get => _follower.StoppingDistance; set => _follower.StoppingDistance = MathF.Max(0f, value); }

    /// <summary>Slow down ahead of the destination rather than brake once there (true).</summary>
    public bool AutoBraking { get => _follower.AutoBraking; set => _follower.AutoBraking = value; }

    /// <summary>Holds the agent still (it brakes to rest) while keeping its path.</summary>
    public bool IsStopped { get => _follower.IsStopped; set => _follower.IsStopped = value; }

    /// <summary>Whether the agent moves its object itself (true); when false it only works out <see cref="Velocity"/>
    /// each step, for a driver that moves the object its own way, and reads back where the object went.</summary>
    public bool UpdatePosition { get; set; } = true;

    /// <summary>Whether the agent turns its object to face where it drives (true).</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>The agent's radius; the mesh is built for one radius, so this is for the arena that builds it.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The agent's height; destinations are moved onto the mesh from up to twice this far.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>The point last sent with <see cref="SetDestination"/>; setting it sends a new one.</summary>
    public Vector3 Destination
    {
        get => _destinationSet;
        set => SetDestination(value);
    }

    /// <summary>Always false: paths are planned when the destination is set.</summary>
    public bool PathPending => false;

    /// <summary>True while the agent has a path.</summary>
    public bool HasPath => _follower.HasPath;

    /// <summary>How the current path ends (complete, or partial when the destination cannot be reached).</summary>
    public NavPathStatus PathStatus { get; private set; } = NavPathStatus.Invalid;

    /// <summary>Distance left along the path; 0 without a path.</summary>
    public float RemainingDistance => _follower.RemainingDistance;

    /// <summary>The corners of the current path, start first.</summary>
    public IReadOnlyList<Vector3> PathCorners => _follower.Corners;

    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 SteeringTarget => _follower.SteeringTarget;

    /// <summary>The agent's velocity in the ground plane.</summary>
    public Vector3 Velocity => _follower.Velocity;

    /// <summary>Where the agent will be after driving <paramref name="distance"/> more along its path (its place without one).</summary>
    public Vector3 PointAhead(float distance) => _follower.PointAhead(Transform.Position, distance);

    /// <summary>True while the agent is under way: it has a path, is not stopped and wanted to move in the last step.</summary>
    public bool WantsToMove => Enabled && HasPath && !IsStopped && _follower.DesiredVelocity.LengthSquared() > 0.25f;

    /// <summary>The mesh the agent moves on: the world's registered one.</summary>
    public NavMesh? NavMesh => GameObject.World.GetSystem<NavMeshRegistry>().Mesh;

    /// <summary>Plans a path to the mesh point nearest the floor point under <paramref name="target"/> and follows it;
    /// when the target cannot be reached the path ends at the nearest reachable point.</summary>
    /// <returns>False, with the old path kept, when there is no mesh or the agent or target lie off it.</returns>
    public bool SetDestination(Vector3 target)
    {
        if (NavMesh is not { } mesh)
        {
            return false;
        }
        var goal = mesh.SamplePosition(target with { Y = mesh.Origin.Y }, 2f * Height, out var onMesh) ? onMesh : target;
        var status = Plan(mesh, Transform.Position, goal);
        if (status == NavPathStatus.Invalid)
        {
            return false;
        }
        _destinationSet = target;
        _follower.SetPath(_corners);
        _plannedOn = mesh;
        PathStatus = status;
        return true;
    }

    /// <summary>Drops the path; the agent brakes to rest.</summary>
    public void ResetPath()
    {
        _follower.ResetPath();
        PathStatus = NavPathStatus.Invalid;
    }

    /// <summary>Moves the object at once to the mesh point nearest <paramref name="position"/>, dropping path and speed.</summary>
    /// <returns>False, and nothing moved, when no mesh point lies within twice the height.</returns>
    public bool Warp(Vector3 position)
    {
        if (NavMesh is not { } mesh || !mesh.SamplePosition(position, 2f * Height, out var onMesh))
        {
            return false;
        }
        ResetPath();
        _follower.Velocity = Vector3.Zero;
        Transform.Position = onMesh with { Y = Transform.Position.Y };
        _movedLastStep = false;
        return true;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        _follower.Velocity = Vector3.Zero;
        _movedLastStep = false;
    }

    // A body held in place while it wants to go (a tank in the way, a corner it cannot round) first backs out
    // at an angle and tries again; held a few times running it gives up its path, so the task that sent it
    // there picks another destination instead of pushing for ever.
    private void TrackBlocking(float dt)
    {
        var desired = _follower.DesiredVelocity.Length();
        var actual = _follower.Velocity.Length();
        var held = desired > 0.5f && actual < HeldSpeedShare * desired;
        _blockedFor = held ? _blockedFor + dt : 0f;
        _freeFor = held ? 0f : _freeFor + dt;
        if (_freeFor >= FreeAfter)
        {
            _backOffs = 0;
        }
        if (_blockedFor < BackOffAfter || Time.GameTime < _backOffUntil)
        {
            return;
        }
        _blockedFor = 0f;
        if (++_backOffs >= GiveUpAfterBackOffs)
        {
            _backOffs = 0;
            ResetPath();
            return;
        }
        // Reverse away from where it was pushing, turned to alternate sides on each try.
        var away = -_follower.DesiredVelocity with { Y = 0 } / desired;
        var turn = (_backOffs % 2 == 0 ? 1 : -1) * BackOffAngle;
        _backOffDirection = Vector3.Transform(away, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
        _backOffUntil = Time.GameTime + BackOffTime;
    }

    // Swung wide of a corner (a push, a detour round another tank), the agent heads straight on for a later
    // corner it can already reach with room to spare instead of turning back for the one it missed.
    private void TakeShortcuts(NavMesh? mesh, Vector3 position)
    {
        if (mesh is null)
        {
            return;
        }
        for (var i = 0; i < MaxShortcuts && _follower.CornerAfterNext is { } after && mesh.HasRoomyLineOfSight(position, after); i++)
        {
            _follower.PassCorner();
        }
    }

    private void Steer(NavMesh? mesh, Vector3 position)
    {
        if (mesh is null || !HasPath || IsStopped)
        {
            return;
        }
        if (Time.GameTime < _backOffUntil)
        {
            var back = position + _backOffDirection * BackOffReach;
            if (mesh.HasLineOfSight(position, back))
            {
                _follower.Detour = back;
                return;
            }
            _backOffUntil = float.NegativeInfinity;
        }
        var registry = GameObject.World.GetSystem<NavMeshRegistry>();
        _follower.Detour = NavAvoidance.Detour(mesh, registry.Obstacles, GameObject, position, SteeringTarget, mesh.AgentRadius);
    }

    protected override void FixedUpdate()
    {
        var mesh = NavMesh;
        if (_plannedOn is not null && !ReferenceEquals(mesh, _plannedOn))
        {
            ResetPath();
            _plannedOn = null;
        }
        _body ??= GetComponent<Rigidbody>();
        var body = _body is { IsDestroying: false } ? _body : null;
        var position = Transform.Position;
        var dt = Time.DeltaTime;
        if (body is { IsKinematic: true } || !(dt > 0f))
        {
            _follower.Velocity = Vector3.Zero;
            _movedLastStep = false;
            return;
        }
        if (body is not null && _movedLastStep)
        {
            // Physics may have stopped or pushed the body; carry on from what it really did.
            _follower.Velocity = (position - _lastPosition) with { Y = 0f } / dt;
            TrackBlocking(dt);
        }
        ReplanIfCut(mesh, position);
        TakeShortcuts(mesh, position);
        Steer(mesh, position);
        _follower.Step(position, Transform.Forward, dt);
        var next = position + _follower.Velocity * dt;
        var heading = MathUtil.LookRotation(_follower.Forward);
        if (!UpdatePosition)
        {
            // Someone else drives the body from the velocity worked out here.
        }
        else if (body is not null)
        {
            body.MovePosition(next);
            if (UpdateRotation)
            {
                body.MoveRotation(heading);
            }
        }
        else
        {
            Transform.Position = next;
            if (UpdateRotation)
            {
                Transform.Rotation = heading;
            }
        }
        _lastPosition = position;
        _movedLastStep = true;
    }

    // Paths go round other vehicles that stand about (parked, or waiting at their spot) near the agent; moving
    // ones will have gone by the time it gets there, and are steered round when met.
    private NavPathStatus Plan(NavMesh mesh, Vector3 from, Vector3 goal)
    {
        var obstacles = GameObject.World.GetSystem<NavMeshRegistry>().Obstacles;
        Span<Vector3> parked = stackalloc Vector3[Math.Min(obstacles.Count, MaxParked)];
        var count = 0;
        var reach = 0f;
        for (var i = 0; i < obstacles.Count; i++)
        {
            var obstacle = obstacles[i];
            if (count < parked.Length && !ReferenceEquals(obstacle.GameObject, GameObject) && obstacle.IsActiveAndEnabled
                && obstacle.Speed < ParkedSpeed && Vector3.DistanceSquared(obstacle.Transform.Position, from) < ParkedRange * ParkedRange)
            {
                parked[count++] = obstacle.Transform.Position;
                reach = MathF.Max(reach, mesh.AgentRadius + obstacle.Radius - ParkedSqueeze);
            }
        }
        return mesh.CalculatePath(from, goal, _corners, allowPartial: true, parked[..count], reach);
    }

    private void ReplanIfCut(NavMesh? mesh, Vector3 position)
    {
        if (mesh is null || !HasPath || Time.GameTime < _replanAt || mesh.HasLineOfSight(position, SteeringTarget))
        {
            return;
        }
        _replanAt = Time.GameTime + ReplanInterval;
        var goal = _follower.Corners[^1];
        var status = Plan(mesh, position, goal);
        if (status != NavPathStatus.Invalid)
        {
            _follower.SetPath(_corners);
            PathStatus = status;
        }
    }
}
