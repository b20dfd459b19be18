using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Navigation;

/// <summary>A round body that agents steer round rather than push into: another vehicle, moving or parked.
/// It takes no part in the mesh itself; agents read the enabled ones of their world each step.</summary>
public sealed class NavMeshObstacle : Behaviour
{
    /// <summary>Radius of the body in the ground plane.</summary>
    public float Radius { get; set; } = 1f;

    /// <summary>Its speed over the last fixed step, in units per second; paths plan round the slow ones.</summary>
    public float Speed { get; private set; }

    private Vector3 _last;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        _last = Transform.Position;
        Speed = 0f;
        GameObject.World.GetSystem<NavMeshRegistry>().Add(this);
    }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        var position = Transform.Position;
        Speed = Time.DeltaTime > 0f ? Vector3.Distance(position with { Y = 0f }, _last with { Y = 0f }) / Time.DeltaTime : 0f;
        _last = position;
    }

    /// <inheritdoc/>
    protected override void OnDisable() => GameObject.World.GetSystem<NavMeshRegistry>().Remove(this);
}
