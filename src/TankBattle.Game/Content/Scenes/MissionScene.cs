using TankBattle.Engine.Core;

namespace TankBattle.Game.Content.Scenes;

/// <summary>Builds the mission scene.</summary>
public static class MissionScene
{
    public static void Build(Scene scene)
    {
        PersistentManagers.Add();
    }
}
