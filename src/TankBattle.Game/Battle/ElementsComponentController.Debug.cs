using TankBattle.Engine.Core;

namespace TankBattle.Game.Battle;

public partial class ElementsComponentController
{
    /// <summary>Cheat control: one more life, while the battle's easter eggs are on.</summary>
    public void ClickLife()
    {
        if (EasterEggs() is { } manager)
        {
            manager.AddLife();
        }
    }

    /// <summary>Cheat control: every live enemy takes one point of damage, while the battle's easter eggs are on.</summary>
    public void ClickLevel()
    {
        if (EasterEggs() is { } manager)
        {
            manager.KillAll();
        }
    }

    private static GameManager? EasterEggs()
    {
        var manager = GameManager.INSTANCE;
        return manager.IsAlive() && manager.DEBUG.EASTER_EGGS ? manager : null;
    }
}
