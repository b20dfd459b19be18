using TankBattle.Engine.Core;
using TankBattle.Game.AI.Trees;
using TankBattle.Game.Battle;
using TankBattle.Game.Content.Missions;
using TankBattle.Game.Content.Models;
using TankBattle.Game.Content.Scenes;
using TankBattle.Game.Content.Sounds;

namespace TankBattle.Game.Content;

/// <summary>Registers the game's scenes, templates and assets with a world.</summary>
public static class GameContent
{
    public const string SHELL = "Shell";
    public const string TANK_EXPLOSION = "TankExplosion";
    public const string TANK_PLAYER = "TankPlayer";

    /// <summary>Missions are read once per process; every world builds its own templates from them.</summary>
    private static readonly Lazy<MissionCatalog> Catalog = new(() => MissionCatalog.Load(AssetPaths.Missions));

    public static MissionCatalog Missions => Catalog.Value;

    /// <summary>Starts reading the missions on a worker thread, for a caller with other work to do first; the first
    /// use of <see cref="Missions"/> waits for it, and a damaged file is reported there, as without it.</summary>
    public static void ReadMissionsInBackground() => Task.Run(() =>
    {
        try
        {
            _ = Catalog.Value;
        }
        catch (Exception)
        {
            // Kept by the catalog and thrown again to whoever asks for the missions.
        }
    });

    public static void Register(World world)
    {
        // Read the missions now, so a damaged file is reported at start-up and not mid-game.
        _ = Missions;
        GameLayers.Register(world);
        var resources = world.Resources;
        resources.Register(GameAudio.MIXER, GameAudio.CreateMixer());
        GameSounds.Register(resources);
        resources.Register(BackgroundCameraModel.Template());
        var shell = EffectModels.Bullet();
        var explosion = EffectModels.TankExplosion();
        resources.Register(shell);
        resources.Register(explosion);
        resources.Register(TankModels.Player(shell, explosion));
        for (var model = 1; model <= 8; model++)
        {
            resources.Register(TankModels.Enemy(model, shell, explosion));
        }
        TreeAssets.Register(resources);
        Menus.MenuPanels.Register(resources);
        Menus.StagePanels.Register(resources);
        SceneCatalog.Register(world.Scenes);
    }

    /// <summary>Entry 0 is the debug level (an empty arena); entries 1 to N are the missions.</summary>
    public static LevelManager[] Levels()
    {
        var levels = new LevelManager[Missions.Count + 1];
        levels[0] = ArenaBuilder.BuildDebug();
        for (var i = 1; i <= Missions.Count; i++)
        {
            levels[i] = ArenaBuilder.Build(Missions.Mission(i), i);
        }
        return levels;
    }

    /// <summary>The enemy template of a model number 1 to 8.</summary>
    public static Prefab? EnemyModel(int model) => Resources.Load<Prefab>(TankModelStyle.All[model].Name);
}
