namespace TankBattle.Engine.Physics;

/// <summary>A component that is told when a trigger stops overlapping another collider (on both objects), after the physics step.</summary>
/// <remarks>Called on every component of both objects that implements it, even disabled ones, while the object is active.</remarks>
public interface ITriggerExitHandler
{
    /// <summary>Called when a trigger stops overlapping another collider (on both objects).</summary>
    void OnTriggerExit(Collider other);
}
