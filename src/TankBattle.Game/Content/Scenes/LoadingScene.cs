using TankBattle.Engine.Core;

namespace TankBattle.Game.Content.Scenes;

/// <summary>Builds the loading scene.</summary>
public static class LoadingScene
{
    public static void Build(Scene scene)
    {
        PersistentManagers.Add();
    }
}
