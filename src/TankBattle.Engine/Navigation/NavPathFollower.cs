using System.Numerics;

namespace TankBattle.Engine.Navigation;

/// <summary>Steers an agent along a path's corners: each fixed step it gives the velocity and heading
/// the agent should take, slowing so that it comes to rest at the stopping distance from the end.
/// Works in the ground plane; the caller moves the body and feeds back its position.</summary>
public sealed class NavPathFollower
{
    /// <summary>How near the end (beyond the stopping distance) counts as there.</summary>
    public const float ArrivalTolerance = 0.05f;

    /// <summary>How far the agent may swing wide of a corner while its velocity turns onto the next leg; it slows
    /// ahead of each corner so that its acceleration can make the turn within this.</summary>
    public const float CornerSwing = 0.4f;

    // Sized for a long path up front, so a new path in play does not grow them.
    private readonly List<Vector3> _corners = new(64);
    // Path length from each corner to the last one.
    private readonly List<float> _lengthAfter = new(64);
    private int _next;
    private float _speed = 3.5f;
    private float _angularSpeed = 120;
    private float _acceleration = 8;
    private float _stoppingDistance;

    /// <summary>Top speed in units per second.</summary>
    public float Speed { get => _speed; set => _speed = Checked(value, nameof(Speed)); }

    /// <summary>Fastest turn of the heading, in degrees per second.</summary>
    public float AngularSpeed { get => _angularSpeed; set => _angularSpeed = Checked(value, nameof(AngularSpeed)); }

    /// <summary>Largest change of velocity, in units per second squared; above zero.</summary>
    public float Acceleration
    {
        get => _acceleration;
        set => _acceleration = value > 0 ? Checked(value, nameof(Acceleration))
            : throw new ArgumentOutOfRangeException(nameof(Acceleration), value, "Acceleration must be above zero.");
    }

    /// <summary>How far short of the end the agent stops.</summary>
    public float StoppingDistance { get => _stoppingDistance; set => _stoppingDistance = Checked(value, nameof(StoppingDistance)); }

    /// <summary>Whether the agent slows down ahead of the end rather than braking once there.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Holds the agent still (it brakes to rest) while keeping its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The path being followed, start first.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>True while a path is set.</summary>
    public bool HasPath => _corners.Count > 0;

    /// <summary>The corner the agent is heading for; zero without a path.</summary>
    public Vector3 SteeringTarget => HasPath ? _corners[_next] : Vector3.Zero;

    /// <summary>The agent's velocity; set it when physics has changed the body's motion.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>A point to steer for in the next step instead of the next corner (round another body, or backing
    /// out of a jam); cleared by the step.</summary>
    public Vector3? Detour { get; set; }

    /// <summary>The velocity the agent wanted in the last step, before the acceleration limit.</summary>
    public Vector3 DesiredVelocity { get; private set; }

    /// <summary>The heading after the last step: a unit vector in the ground plane.</summary>
    public Vector3 Forward { get; private set; } = Vector3.UnitZ;

    /// <summary>Distance left along the path from the agent's last position; 0 without a path.</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>True when the agent is within the stopping distance of the end, or has no path.</summary>
    public bool HasArrived => RemainingDistance <= StoppingDistance + ArrivalTolerance;

    /// <summary>Follows a new path; its first corner is taken as where the agent starts.</summary>
    public void SetPath(IReadOnlyList<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        _corners.Clear();
        _lengthAfter.Clear();
        for (var i = 0; i < corners.Count; i++)
        {
            _corners.Add(Flat(corners[i]));
            _lengthAfter.Add(0);
        }
        for (var i = corners.Count - 2; i >= 0; i--)
        {
            _lengthAfter[i] = _lengthAfter[i + 1] + Vector3.Distance(_corners[i], _corners[i + 1]);
        }
        _next = Math.Min(1, _corners.Count - 1);
        RemainingDistance = HasPath ? _lengthAfter[0] : 0;
    }

    /// <summary>The point <paramref name="distance"/> along the way still to drive from <paramref name="position"/>:
    /// towards the corner being steered for, then on from corner to corner; the path's end when it is shorter, and
    /// the position itself without a path.</summary>
    public Vector3 PointAhead(Vector3 position, float distance)
    {
        var at = Flat(position);
        for (var i = _next; i < _corners.Count && distance > 0f; i++)
        {
            var leg = _corners[i] - at;
            var length = leg.Length();
            if (length >= distance)
            {
                return at + leg * (distance / length);
            }
            distance -= length;
            at = _corners[i];
        }
        return at;
    }

    /// <summary>Drops the path; the agent brakes to rest.</summary>
    public void ResetPath() => SetPath([]);

    /// <summary>Advances one step of <paramref name="deltaTime"/> seconds from the agent's position and
    /// heading, updating <see cref="Velocity"/>, <see cref="Forward"/> and <see cref="RemainingDistance"/>.</summary>
    public void Step(Vector3 position, Vector3 forward, float deltaTime)
    {
        position = Flat(position);
        var velocity = Flat(Velocity);
        PassReachedCorners(position, velocity.Length() * deltaTime);
        RemainingDistance = HasPath ? Vector3.Distance(position, _corners[_next]) + _lengthAfter[_next] : 0;

        var desired = Vector3.Zero;
        var toCorner = HasPath ? _corners[_next] - position : Vector3.Zero;
        var aim = Detour is { } detour ? Flat(detour) - position : toCorner;
        Detour = null;
        if (!IsStopped && !HasArrived && aim.LengthSquared() > 1e-12f)
        {
            var speed = Speed;
            if (AutoBraking)
            {
                // The speed from which braking in whole steps stops the agent at the stopping distance:
                // v * v / 2a, plus half a step at v that the stepping adds.
                var half = Acceleration * deltaTime / 2;
                var room = MathF.Max(0, RemainingDistance - StoppingDistance);
                speed = MathF.Min(speed, MathF.Sqrt(half * half + 2 * Acceleration * room) - half);
            }
            speed = MathF.Min(speed, CornerSpeedLimit(toCorner.Length(), deltaTime));
            desired = Vector3.Normalize(aim) * speed;
        }
        DesiredVelocity = desired;

        var change = desired - velocity;
        var maxChange = Acceleration * deltaTime;
        if (change.LengthSquared() > maxChange * maxChange)
        {
            change *= maxChange / change.Length();
        }
        Velocity = velocity + change;
        Forward = Turn(forward, desired, AngularSpeed * deltaTime * MathF.PI / 180);
    }

    // Turning the velocity through an angle t at speed v takes 2 v sin(t/2) / a and carries the agent about
    // v^2 sin(t/2) / a off its line, so the speed at the corner is held to what keeps that within the swing,
    // and ahead of it to what braking can bring down to that in the distance left.
    private float CornerSpeedLimit(float toCorner, float deltaTime)
    {
        if (_next <= 0 || _next >= _corners.Count - 1)
        {
            return float.PositiveInfinity;
        }
        var inbound = _corners[_next] - _corners[_next - 1];
        var outbound = _corners[_next + 1] - _corners[_next];
        if (inbound.LengthSquared() < 1e-8f || outbound.LengthSquared() < 1e-8f)
        {
            return float.PositiveInfinity;
        }
        var cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(inbound), Vector3.Normalize(outbound)), -1f, 1f);
        var halfSine = MathF.Sqrt((1 - cos) / 2);
        if (halfSine < 1e-3f)
        {
            return float.PositiveInfinity;
        }
        var atCorner = MathF.Sqrt(CornerSwing * Acceleration / halfSine);
        var half = Acceleration * deltaTime / 2;
        return MathF.Sqrt(half * half + atCorner * atCorner + 2 * Acceleration * toCorner) - half;
    }

    /// <summary>The corner after the one being steered for, or null when that one ends the path.</summary>
    public Vector3? CornerAfterNext => _next < _corners.Count - 1 ? _corners[_next + 1] : null;

    /// <summary>Steers for the corner after the next from now on (the agent can already drive straight to it).</summary>
    public void PassCorner()
    {
        if (_next < _corners.Count - 1)
        {
            _next++;
        }
    }

    private void PassReachedCorners(Vector3 position, float stepLength)
    {
        // A corner counts as reached when this step would carry the agent onto it.
        var reach = MathF.Max(ArrivalTolerance, stepLength);
        while (_next < _corners.Count - 1 && Vector3.Distance(position, _corners[_next]) <= reach)
        {
            _next++;
        }
    }

    private static Vector3 Turn(Vector3 forward, Vector3 towards, float maxRadians)
    {
        var from = MathF.Atan2(forward.X, forward.Z);
        if (forward.X * forward.X + forward.Z * forward.Z < 1e-12f)
        {
            from = 0;
        }
        if (towards.LengthSquared() < 1e-12f)
        {
            return new Vector3(MathF.Sin(from), 0, MathF.Cos(from));
        }
        var delta = MathF.Atan2(towards.X, towards.Z) - from;
        delta -= MathF.Tau * MathF.Round(delta / MathF.Tau);
        var angle = from + Math.Clamp(delta, -maxRadians, maxRadians);
        return new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private static float Checked(float value, string name) =>
        value >= 0 && float.IsFinite(value) ? value
            : throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite value of zero or more.");
}
