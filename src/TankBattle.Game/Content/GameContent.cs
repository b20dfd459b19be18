using TankBattle.Engine.Core;
using TankBattle.Game.Content.Scenes;

namespace TankBattle.Game.Content;

/// <summary>Registers the game's scenes, templates and assets with a world.</summary>
public static class GameContent
{
    public static void Register(World world)
    {
        SceneCatalog.Register(world.Scenes);
    }
}
