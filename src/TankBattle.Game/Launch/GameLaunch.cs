using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using TankBattle.Game.Battle;
using TankBattle.Game.Content;
using TankBattle.Game.Content.Missions;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Launch;

/// <summary>Makes the world of one run from the launch options: content registered, first scene chosen.</summary>
public static class GameLaunch
{
    /// <summary>Creates the world, registers every scene and template, and asks for the first scene.</summary>
    /// <param name="options">What the command line asked for.</param>
    /// <param name="attachHost">Called with the new world before any scene is built (log printer, audio, input).</param>
    /// <param name="events">Where the battle events go; by default standard output when the options ask for events.</param>
    public static World CreateWorld(LaunchOptions options, Action<World>? attachHost = null, Action<string>? events = null)
    {
        // Read before anything opens, so a malformed file stops the start-up with its file and line.
        var missionFile = options.MissionFile is { } path ? MissionParser.Parse(File.ReadAllText(path), path) : null;
        var world = new World(new WorldOptions
        {
            Seed = options.Seed,
            DataFolder = options.DataDir,
            Headless = options.Headless,
            Quality = options.Quality ?? 2,
            CollectAtLoads = true,
        });
        // The first scene is laid out on the screen's shape; a window host replaces it with its real back buffer.
        (world.ScreenWidth, world.ScreenHeight) = (options.WindowWidth, options.WindowHeight);
        var settings = RunSettings.Of(world);
        settings.Options = options;
        settings.PendingMissionFile = missionFile;
        settings.Television = options.Device == DeviceKind.Tv;
        settings.QualityFromCommandLine = options.Quality != null;
        settings.EventSink = events ?? (options.Events ? Console.Out.WriteLine : null);
        settings.Autoplay = options.Autoplay;
        settings.BindDebugKeys = options.Debug != null;
        attachHost?.Invoke(world);
        ReplaySession.Active?.Attach(world);
        UiInputWiring.Attach(world);
        if (options.Events)
        {
            world.Scenes.ActiveSceneChanged += (_, scene) => BattleEvents.Emit("scene", ("name", scene.Name));
        }
        GameContent.Register(world);
        if (options.Scene != null && !world.Scenes.IsRegistered(options.Scene))
        {
            world.Dispose();
            throw new CommandLineException(SceneList.Unknown(options.Scene, world.Scenes.Names));
        }
        world.Scenes.LoadNow(FirstScene(options));
        if ((options.Mission ?? (missionFile != null ? 1 : null)) is { } mission)
        {
            SetupManager.INSTANCE.m_Mission = mission;
            LoadManager.Load(GlobalDefines.SCENE_GAME);
        }
        return world;
    }

    /// <summary>The game's version, as "--version" prints it.</summary>
    public static string Version => (typeof(GameLaunch).Assembly.GetName().Version ?? new Version(1, 0, 0)).ToString(3);

    private static string FirstScene(LaunchOptions options) => options.Scene ?? GlobalDefines.SCENE_TITLE;
}
