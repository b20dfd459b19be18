/*
 * Loads a tank's attack, movement and defence trees by the names in its kind's figures, or the
 * EMPTY_TREE one when the matching debug switch is off.
 */
using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Core;
using TankBattle.Game.Battle;

namespace TankBattle.Game.Tanks;

public partial class TankType
{
    private const string EMPTY_TREE = "Nothing";

    public ExternalBehavior? BehaviorAttack() => LoadTree(Debug()?.ATTACK ?? true, Figures.Attack);

    public ExternalBehavior? BehaviorMovement() => LoadTree(Debug()?.MOVEMENT ?? true, Figures.Movement);

    public ExternalBehavior? BehaviorDefense() => LoadTree(Debug()?.DEFENSE ?? true, Figures.Defense);

    /// <summary>
    /// Null without a living game manager, and the callers' ?? true then counts the switch as on.
    /// </summary>
    private static DebugManager? Debug() => GameManager.INSTANCE.IsAlive() ? GameManager.INSTANCE.DEBUG : null;

    // Loaded on every call: the accessor keeps nothing.
    private static ExternalBehavior? LoadTree(bool switchOn, string name) =>
        Resources.Load<ExternalBehavior>(switchOn ? name : EMPTY_TREE);
}
