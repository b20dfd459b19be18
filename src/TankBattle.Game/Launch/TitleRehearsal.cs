using TankBattle.Engine.Hosting;
using TankBattle.Engine.UI;
using TankBattle.Game.Content;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Launch;

/// <summary>Builds the title screen in a world of its own and runs its first two steps, once per process, while the
/// window opens: the game's own title is then built on code that has run before, with its music already rendering
/// (a recipe is rendered once per process), so its first frame comes sooner.</summary>
/// <remarks>Nothing of it is left, as with <see cref="ShotRehearsal"/>: the world is gone before the game's is made
/// (its singletons destroyed with it), its data folder is a temporary one, so none of the player's files is read or
/// written, and it has no event sink, no log printer, no audio output and no input.</remarks>
public static class TitleRehearsal
{
    private const int STEPS = 2;
    private static int _done;

    /// <summary>Rehearses the title as <paramref name="options"/> would lay it out (device, screen, quality), once per process.</summary>
    public static void Run(LaunchOptions options)
    {
        if (Interlocked.Exchange(ref _done, 1) == 0)
        {
            Rehearse(options);
        }
    }

    /// <summary>The rehearsal itself, as often as it is called.</summary>
    internal static void Rehearse(LaunchOptions options) => RehearsalWorld.Run(options.Quality ?? 2, world =>
    {
        (world.ScreenWidth, world.ScreenHeight) = (options.WindowWidth, options.WindowHeight);
        var settings = RunSettings.Of(world);
        settings.Options = new LaunchOptions
        {
            Device = options.Device, WindowWidth = options.WindowWidth, WindowHeight = options.WindowHeight, Quality = options.Quality,
        };
        settings.Television = options.Device == DeviceKind.Tv;
        settings.QualityFromCommandLine = options.Quality != null;
        UiInputWiring.Attach(world);
        GameContent.Register(world);
        world.Scenes.LoadNow(GlobalDefines.SCENE_TITLE);
        var host = new HeadlessHost(world);
        for (var i = 0; i < STEPS; i++)
        {
            host.Step();
        }
    });
}
