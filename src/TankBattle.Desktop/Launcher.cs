using TankBattle.Desktop.Audio;
using TankBattle.Engine.Core;
using TankBattle.Engine.Hosting;
using TankBattle.Engine.Storage;
using TankBattle.Game.Battle;
using TankBattle.Game.Content.Missions;
using TankBattle.Game.Launch;
using TankBattle.Game.Setup;

namespace TankBattle.Desktop;

/// <summary>Reads the command line and runs the game in a window, headless, or as the progress printer.</summary>
public static class Launcher
{
    public static int Run(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine("TankBattle: " + e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.PrintProgress)
        {
            return PrintProgress(options);
        }
        if (options.Events)
        {
            BattleEvents.Sink = Console.Out.WriteLine;
        }
        try
        {
            return Play(options);
        }
        catch (MissionFormatException e)
        {
            Console.Error.WriteLine("TankBattle: a mission file is damaged: " + e.Message);
            return 1;
        }
    }

    private static int Play(LaunchOptions options)
    {
        if (options.Headless)
        {
            return RunHeadless(options);
        }
        using var game = new DesktopGame(options);
        game.Run();
        return game.ExitCode;
    }

    private static int PrintProgress(LaunchOptions options)
    {
        var folder = options.DataDir ?? DataFolders.Default;
        var path = Path.Combine(folder, MissionDataFile.FILE_NAME);
        var data = MissionDataFile.Load(path, line => Console.Error.WriteLine(line));
        Console.Out.Write(MissionDataFile.FormatTable(data));
        return 0;
    }

    private static int RunHeadless(LaunchOptions options)
    {
        using var world = GameLaunch.CreateWorld(options, w =>
        {
            LogPrinter.Attach(w);
            DesktopAudio.Create(w, headless: true, options.AudioWav);
        });
        var host = new HeadlessHost(world);
        host.Run(options.Frames ?? int.MaxValue);
        return 0;
    }
}
