namespace TankBattle.Engine.BehaviorTrees;

/// <summary>A task that tests something and answers Success or Failure at once; composites with aborts re-check it.</summary>
public abstract class ConditionalTask : BehaviorTask
{
    internal override bool IsConditional => true;
}
