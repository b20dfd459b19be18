using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Core;
using TankBattle.Game.Battle;
using TankBattle.Game.Tanks;

namespace TankBattle.Game.AI;

/// <summary>Asks the tank to shoot; the shooting component applies its own limits, and the task succeeds either way.</summary>
public class Fire : ActionTask
{
    protected override BehaviorStatus OnUpdate()
    {
        // Without a battle controller (a bare test arena) the switches keep their play defaults.
        if (GameManager.INSTANCE.IsAlive() && !GameManager.INSTANCE.DEBUG.FIRE)
        {
            return BehaviorStatus.Success;
        }
        GetComponent<TankShooting>()?.Fire();
        return BehaviorStatus.Success;
    }
}
