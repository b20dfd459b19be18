using TankBattle.Engine.Core;

namespace TankBattle.Game.Content;

/// <summary>The game's layers by number, so masks can be worked out before any world names them.</summary>
public static class GameLayers
{
    public const int FLOOR = 8;
    public const int PLAYERS_BODY = 9;
    public const int WALLS = 10;
    public const int BARRIERS = 11;
    public const int BULLETS = 12;

    private static readonly (int Layer, string Name)[] Names =
    [
        (FLOOR, "Floor"),
        (PLAYERS_BODY, "Players Body"),
        (WALLS, "Walls"),
        (BARRIERS, "Barriers"),
        (BULLETS, "Bullets"),
    ];

    /// <summary>Names the game's layers in a world's table.</summary>
    public static void Register(World world)
    {
        foreach (var (layer, name) in Names)
        {
            world.Layers.Name(layer, name);
        }
    }
}
