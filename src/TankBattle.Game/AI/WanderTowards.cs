/*
 * Drives the tank in endless legs: each update waits until the agent has arrived, sits out any
 * pause, then picks the next destination and hands it to the agent. The update reports Running on
 * every path, so the task never ends by its own result. A pick that misses the mesh leaves the
 * agent as it was, and the next update tries again.
 */
using System.Numerics;
using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Core;

namespace TankBattle.Game.AI;

/// <summary>Keeps sending the tank to new destinations: short of its target when it has one, otherwise along a swerving course, pausing at each stop.</summary>
public class WanderTowards : NavigationMovement
{
    public SharedGameObject target = new();
    // Given their values by OnReset, which every task's constructor runs.
    public SharedFloat minWanderDistance = null!;
    public SharedFloat maxWanderDistance = null!;
    public SharedFloat wanderRate = null!;
    public SharedFloat minPauseDuration = null!;
    public SharedFloat maxPauseDuration = null!;
    public SharedInt targetRetries = null!;
    public float pauseTime;
    public float destinationReachTime;

    protected override void OnReset()
    {
        minWanderDistance = 20f;
        maxWanderDistance = 20f;
        wanderRate = 2f;
        minPauseDuration = 0f;
        // A maximum of zero switches pausing off, whatever the minimum.
        maxPauseDuration = 0f;
        // Counts all attempts, the first included, so 1 means a single try per update.
        targetRetries = 1;
    }

    protected override BehaviorStatus OnUpdate()
    {
        if (!HasArrived())
        {
            return BehaviorStatus.Running;
        }
        if (maxPauseDuration.Value > 0f)
        {
            // -1 means this stop has no pause drawn yet; drawing once per stop keeps the wait from
            // being rolled again each update.
            if (destinationReachTime == -1f)
            {
                destinationReachTime = Time.GameTime;
                pauseTime = Rng.Range(minPauseDuration.Value, maxPauseDuration.Value);
            }
            // A failed pick keeps the old reach time, so later updates retry without a new pause.
            if (Time.GameTime >= destinationReachTime + pauseTime && TrySetTarget())
            {
                destinationReachTime = -1f;
            }
        }
        else
        {
            TrySetTarget();
        }
        return BehaviorStatus.Running;
    }

    /// <summary>Tries up to <see cref="targetRetries"/> destinations and sends the agent to the first on the mesh.</summary>
    public bool TrySetTarget()
    {
        var position = Transform.Position;
        var direction = Transform.Forward;
        for (var attempt = 0; attempt < targetRetries.Value; attempt++)
        {
            Vector3 destination;
            var goal = target?.Value;
            if (goal.IsAlive())
            {
                direction = goal.Transform.Position - position;
                var distance = direction.Length();
                // With the target 10 away and an arrive distance of 0.2, the point lies 9.8 along
                // the line; zero distance would divide by zero.
                destination = distance > 0f ? position + direction / distance * (distance - arriveDistance.Value) : position;
            }
            else
            {
                // The swerve adds to the previous attempt's direction, so retries drift further
                // from the tank's heading.
                direction += Rng.InsideUnitSphere * wanderRate.Value;
                destination = position + SafeNormalize(direction) * Rng.Range(minWanderDistance.Value, maxWanderDistance.Value);
            }
            if (SamplePosition(destination))
            {
                SetDestination(destination);
                return true;
            }
        }
        return false;
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 0f ? Vector3.Normalize(v) : Vector3.Zero;
}
