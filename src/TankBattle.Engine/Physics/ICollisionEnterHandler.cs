namespace TankBattle.Engine.Physics;

/// <summary>A component that is told when a contact with another solid collider begins, after the physics step.</summary>
/// <remarks>Called on every component of both objects that implements it, even disabled ones, while the object is active.</remarks>
public interface ICollisionEnterHandler
{
    /// <summary>Called when a contact with another solid collider begins.</summary>
    void OnCollisionEnter(Collision collision);
}
