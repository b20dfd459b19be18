/*
 * Appends event names in arrival order and keeps repeats, so a test can check order and count.
 */
using TankBattle.Engine.Animation;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Tests.Animation;

/// <summary>Records the animation events it hears.</summary>
public sealed class EventJournal : Behaviour, IAnimationEventHandler
{
    public List<string> Names { get; } = new();

    public void OnAnimationEvent(string name) => Names.Add(name);
}
