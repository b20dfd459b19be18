/*
 * Appends each callback to its own list in arrival order, so a test attaches it before stepping
 * and then asserts how many calls came and what they carried.
 */
using TankBattle.Engine.Core;
using TankBattle.Engine.Physics;

namespace TankBattle.Engine.Tests.Physics;

/// <summary>Keeps the contact and trigger calls its object receives.</summary>
public sealed class ContactLog : Behaviour, ICollisionEnterHandler, ICollisionExitHandler, ITriggerEnterHandler, ITriggerExitHandler
{
    public List<Collision> Entered { get; } = new();

    public List<Collision> Exited { get; } = new();

    public List<Collider> TriggersEntered { get; } = new();

    public List<Collider> TriggersExited { get; } = new();

    /// <summary>
    /// Stores a clone, so the logged entry is a separate object from the one passed in.
    /// </summary>
    public void OnCollisionEnter(Collision collision) => Entered.Add(collision.Clone());

    public void OnCollisionExit(Collision collision) => Exited.Add(collision.Clone());

    public void OnTriggerEnter(Collider other) => TriggersEntered.Add(other);

    public void OnTriggerExit(Collider other) => TriggersExited.Add(other);
}
