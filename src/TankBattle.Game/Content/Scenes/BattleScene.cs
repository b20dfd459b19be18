using TankBattle.Engine.Core;

namespace TankBattle.Game.Content.Scenes;

/// <summary>Builds the battle scene.</summary>
public static class BattleScene
{
    public static void Build(Scene scene)
    {
        PersistentManagers.Add();
    }
}
