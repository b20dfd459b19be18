using System.Numerics;
using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Navigation;

namespace TankBattle.Game.AI;

/// <summary>Base of the tasks that steer the tank's navigation agent: applies the movement figures when a run starts and stops the agent when it ends.</summary>
public abstract class NavigationMovement : ActionTask
{
    public SharedFloat speed = 10f;
    public SharedFloat angularSpeed = 120f;
    public SharedFloat acceleration = 8f;
    public SharedFloat arriveDistance = 0.2f;
    public SharedBool stopOnEnd = true;
    public SharedBool updateRotation = true;

    public NavMeshAgent navMeshAgent = null!; // made in OnAwake, before the task first runs

    // A tank model without an agent gets one, so any tank can be given a movement tree.
    protected override void OnAwake() =>
        navMeshAgent = GetComponent<NavMeshAgent>() ?? GameObject.AddComponent<NavMeshAgent>();

    protected override void OnStart()
    {
        navMeshAgent.Speed = speed.Value;
        navMeshAgent.AngularSpeed = angularSpeed.Value;
        navMeshAgent.Acceleration = acceleration.Value;
        navMeshAgent.UpdateRotation = updateRotation.Value;
        navMeshAgent.IsStopped = false;
    }

    protected override void OnEnd()
    {
        if (stopOnEnd.Value)
        {
            navMeshAgent.IsStopped = true;
        }
    }

    /// <summary>True when the mesh has a point within twice the agent's height of the floor point under the given one.</summary>
    // A tank drives on the floor, so a destination drawn above or below it (wandering swerves in three
    // dimensions) means the floor point under it; measured in the air almost every swerved leg would miss the mesh.
    protected bool SamplePosition(Vector3 position) =>
        navMeshAgent.NavMesh is { } mesh && mesh.SamplePosition(position with { Y = 0f }, 2f * navMeshAgent.Height, out _);

    /// <summary>Un-stops the agent and sends it to the point.</summary>
    protected bool SetDestination(Vector3 destination)
    {
        navMeshAgent.IsStopped = false;
        return navMeshAgent.SetDestination(destination);
    }

    /// <summary>True when no path is pending and the remaining distance is at most the arrive distance.</summary>
    protected bool HasArrived() => !navMeshAgent.PathPending && navMeshAgent.RemainingDistance <= arriveDistance.Value;
}
