namespace TankBattle.Engine.BehaviorTrees;

/// <summary>A task that does work, possibly over several ticks.</summary>
public abstract class ActionTask : BehaviorTask
{
}
