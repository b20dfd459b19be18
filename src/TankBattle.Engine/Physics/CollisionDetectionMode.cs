namespace TankBattle.Engine.Physics;

/// <summary>How a rigid body is kept from passing through thin colliders at speed.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Tested at each step only (static colliders are still swept).</summary>
    Discrete,

    /// <summary>Swept against static and moving bodies alike: for fast projectiles.</summary>
    Continuous,
}
