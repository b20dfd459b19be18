using TankBattle.Engine.Core;

namespace TankBattle.Game.Content.Scenes;

/// <summary>Builds the title scene.</summary>
public static class TitleScene
{
    public static void Build(Scene scene)
    {
        PersistentManagers.Add();
    }
}
