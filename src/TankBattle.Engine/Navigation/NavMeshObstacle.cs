using TankBattle.Engine.Core;

namespace TankBattle.Engine.Navigation;

/// <summary>A round body that agents steer round rather than push into: another vehicle, moving or parked.
/// It takes no part in the mesh itself; agents read the enabled ones of their world each step.</summary>
public sealed class NavMeshObstacle : Behaviour
{
    /// <summary>Radius of the body in the ground plane.</summary>
    public float Radius { get; set; } = 1f;

    /// <inheritdoc/>
    protected override void OnEnable() => GameObject.World.GetSystem<NavMeshRegistry>().Add(this);

    /// <inheritdoc/>
    protected override void OnDisable() => GameObject.World.GetSystem<NavMeshRegistry>().Remove(this);
}
