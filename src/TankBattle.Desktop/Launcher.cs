/*
 * Turns the command line into one run and its exit code. Run settles the cases that need no game
 * first (sweep, a bad command line, help or version, the progress table), then opens a replay
 * session and hands that session's options to Play. Play either steps a world without a window
 * through RunHeadless or opens the game window while the rehearsals run on another task. Results
 * go to standard output and errors to standard error, so a statistics line can be piped on its
 * own.
 */
using TankBattle.Desktop.Audio;
using TankBattle.Engine.Core;
using TankBattle.Engine.Hosting;
using TankBattle.Engine.Storage;
using TankBattle.Game.Content;
using TankBattle.Game.Content.Missions;
using TankBattle.Game.Launch;
using TankBattle.Game.Setup;

namespace TankBattle.Desktop;

/// <summary>Reads the command line and runs the game in a window, headless, or as the progress printer.</summary>
public static class Launcher
{
    /// <summary>
    /// Yields 0 for a finished headless run, help, version or progress table, 1 for a damaged or
    /// unreadable file, and 2 for a rejected command line or replay; a sweep and a windowed run
    /// supply their own codes.
    /// </summary>
    public static int Run(string[] args)
    {
        // Tested before parsing, so only a first argument of exactly "sweep" counts, and the words
        // after it never reach CommandLine.Parse.
        if (args.Length > 0 && args[0] == "sweep")
        {
            return Sweep.SweepCommand.Run(args[1..], Console.Out, Console.Error);
        }
        // Read while the command line is parsed and the window opens: --mission checks its number against them.
        GameContent.ReadMissionsInBackground();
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
        if (options.Help || options.Version)
        {
            Console.Out.WriteLine(options.Help ? CommandLine.Usage : "TankBattle " + GameLaunch.Version);
            return 0;
        }
        if (options.PrintProgress)
        {
            return PrintProgress(options);
        }
        ReplaySession replay;
        try
        {
            replay = ReplaySession.Open(options, args, warning => Console.Error.WriteLine("TankBattle: " + warning));
        }
        catch (ReplayException e)
        {
            Console.Error.WriteLine("TankBattle: " + e.Message);
            return 2;
        }
        // Owns the session until Run returns, so it is disposed after Play ends and after any
        // handler below has printed its message.
        using var session = replay;
        options = replay.Options;
        try
        {
            return Play(options);
        }
        catch (MissionFormatException e)
        {
            Console.Error.WriteLine("TankBattle: a mission file is damaged: " + e.Message);
            return 1;
        }
        catch (CommandLineException e)
        {
            // Parse has its own handler above; this one catches the same exception thrown while
            // the game starts or runs, and leaves out the usage text.
            Console.Error.WriteLine("TankBattle: " + e.Message);
            return 2;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing or unreadable asset: one line naming it, not a stack trace.
            Console.Error.WriteLine("TankBattle: could not start: " + e.Message);
            return 1;
        }
    }

    private static int Play(LaunchOptions options)
    {
        CodeWarmer.WarmInBackground(typeof(GameLaunch), typeof(Launcher));
        if (options.Headless)
        {
            // Runs to its end before RunHeadless creates the world, because a rehearsal needs the
            // current world to itself.
            ShotRehearsal.Run();
            return RunHeadless(options);
        }
        // The rehearsals need no window and the window needs no world yet: they get ready side by side.
        using var game = new DesktopGame(options, Task.Run(() => Rehearse(options)));
        game.Run();
        if (options.Stats)
        {
            Console.Out.WriteLine(game.Stats.ToJson());
        }
        return game.ExitCode;
    }

    // One after the other: each has the current world to itself.
    private static void Rehearse(LaunchOptions options)
    {
        ShotRehearsal.Run();
        // No scene given counts as the title scene, so only a launch straight into another scene
        // skips the title rehearsal.
        if ((options.Scene ?? GlobalDefines.SCENE_TITLE) == GlobalDefines.SCENE_TITLE)
        {
            TitleRehearsal.Run(options);
        }
    }

    // Reads the progress file and prints it; it never moves, repairs or writes anything.
    private static int PrintProgress(LaunchOptions options)
    {
        var folder = options.DataDir ?? DataFolders.Default;
        var file = new StoredFile(Path.Combine(folder, MissionDataFile.FILE_NAME), _ => { });
        MissionData data;
        try
        {
            // A null result prints the table of fresh data and still exits with 0.
            data = MissionDataFile.ReadOnly(file) ?? MissionData.CreateNew();
        }
        catch (MissionDataFormatException e)
        {
            Console.Error.WriteLine($"TankBattle: {file.Path} is damaged ({e.Message}); it is left as it is");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"TankBattle: {file.Path} could not be read ({e.Message})");
            return 1;
        }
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
        if (!options.Stats)
        {
            host.Run(options.Frames ?? int.MaxValue);
            return 0;
        }
        var stats = new FrameStats();
        // Quit is checked before each step. With 300 frames and no quit, 300 are recorded and the
        // figures cover the last 180, after 120 of warm-up.
        for (var i = 0; i < (options.Frames ?? int.MaxValue) && !world.QuitRequested; i++)
        {
            stats.BeginUpdate();
            host.Step();
            stats.EndUpdate();
            // Must follow EndUpdate, since it records the update time gathered so far and resets
            // it; nothing is drawn, hence 0 draw calls.
            stats.EndFrame(0);
            stats.Shown();
        }
        Console.Out.WriteLine(stats.ToJson());
        return 0;
    }
}
